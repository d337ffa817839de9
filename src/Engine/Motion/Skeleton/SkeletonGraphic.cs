using Engine.UI;

namespace Engine;

/// <summary>
/// An interface element that plays named skeleton animations on its children (the combo badge).
/// It draws nothing itself; the animated parts are ordinary graphics below it.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    AnimationState? m_state;

    public SkeletonDataAsset? skeletonDataAsset;

    /// <summary>The player; created on first use when <see cref="Initialize"/> was not called.</summary>
    public AnimationState AnimationState
    {
        get
        {
            if (m_state is null) Initialize(false);
            return m_state!;
        }
    }

    /// <summary>Builds the player for the current data; with overwrite a running one is replaced.</summary>
    public void Initialize(bool overwrite)
    {
        if (m_state is not null && !overwrite) return;
        m_state = new AnimationState(transform, skeletonDataAsset ?? new SkeletonDataAsset());
    }

    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}
