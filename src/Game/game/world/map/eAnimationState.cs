/// <summary>Animator state names of the world's models.</summary>
public static class eAnimationState
{
    public const string Motion = "Motion";
}
