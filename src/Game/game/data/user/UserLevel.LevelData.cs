public partial class UserLevel
{
    /// <summary>The IQ of a completed level.</summary>
    public class LevelData
    {
        public float iq;
    }
}
