public partial class GameSettings
{
    [Serializable]
    public class CommonMaterials
    {
        /// <summary>Greys out icons (sold-out shop entries, used roulette pips).</summary>
        public Engine.Material? m_matUIGray;
    }
}
