namespace Engine;

/// <summary>
/// Fades and gates a subtree: alpha multiplies every graphic below; interactable and
/// blocksRaycasts switch off selectables and hit tests below. Alpha never affects hit tests.
/// </summary>
[DisallowMultipleComponent]
public sealed class CanvasGroup : Behaviour, ICloneableComponent
{
    float m_alpha = 1f;

    public float alpha
    {
        get => m_alpha;
        set => m_alpha = Mathf.Clamp01(value);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }

    public void copyTo(Component target, CloneContext context)
    {
        var t = (CanvasGroup)target;
        t.m_alpha = m_alpha;
        t.interactable = interactable;
        t.blocksRaycasts = blocksRaycasts;
        t.ignoreParentGroups = ignoreParentGroups;
    }
}
