public partial class GameSettings
{
    [Serializable]
    public class Flock
    {
        /// <summary>
        /// Equal to minSpeed by default, and nothing here ties the two together: raising minSpeed
        /// alone to 3 would leave initSpeed at 2, below the minimum.
        /// </summary>
        public float initSpeed = 2f;
        public float minSpeed = 2f;
        public float maxSpeed = 5f;
        public float neighborDistance = 1f;
        public float neighborFov = 90f;
        public float separationWeight = 5f;
        public float wallScale = 5f;
        public float wallDistance = 3f;
        public float wallWeight = 1f;
        public float alignmentWeight = 2f;
        public float cohesionWeight = 3f;
    }
}
