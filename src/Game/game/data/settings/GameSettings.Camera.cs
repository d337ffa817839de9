public partial class GameSettings
{
    [Serializable]
    public class Camera
    {
        /// <summary>
        /// Default bounds; values stored in the settings asset replace them.
        /// </summary>
        public float minLandFOV = 40f;
        public float maxLandFOV = 70f;
    }
}
