/// <summary>Animator triggers of the world's models.</summary>
public static class eAnimation
{
    public const string Motion = "motion";
}
