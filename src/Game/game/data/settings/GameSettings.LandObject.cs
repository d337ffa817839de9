public partial class GameSettings
{
    [Serializable]
    public class LandObject
    {
        /// <summary>
        /// Null until the settings asset supplies a material, so readers must check.
        /// </summary>
        public Engine.Material? m_matModelDeactive;
    }
}
