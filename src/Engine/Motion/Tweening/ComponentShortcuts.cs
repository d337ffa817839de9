namespace Engine.Tweening;

public static class ComponentShortcuts
{
    /// <summary>Kills every tween whose target or id is this component; returns how many.</summary>
    public static int DOKill(this Component c, bool complete = false) => Tweens.Kill(c, complete);
}
