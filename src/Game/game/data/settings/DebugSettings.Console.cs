public partial class DebugSettings
{
    [Serializable]
    public class Console
    {
        /// <summary>A <c>Console.eLevel</c> value.</summary>
        public int m_level = Zelib.Console.eLevel.Max;
        /// <summary>
        /// Any negative value leaves m_level in force; 0 and above replace it, so 0 counts as a set
        /// level.
        /// </summary>
        public int customLevel = -1;

        public int level => customLevel >= 0 ? customLevel : m_level;
    }
}
