/*
 * Plays a model's appearance as tweens on its transform, then hands it to its animator.
 * ModelSpawner activates the object and calls runSpawnAnimation, whose last tween runs the
 * callback and then sends the Motion trigger through setAni. Dispose deactivates the object, and
 * the spawner shows the same instance again later.
 */
using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>One 3D model of the map: how it appears, and its idle motion.</summary>
public class Model : DisposableBehaviour
{
    public enum eSpawnType
    {
        None = 0,
        Scale = 1,
        ScaleRotate = 2,
    }

    internal int m_tableId;
    internal eSpawnType m_spawnType;
    internal Animator? m_ani;

    public int tableId => m_tableId;

    public eSpawnType spawnType => m_spawnType;

    public void initialize()
    {
    }

    public void runSpawnAnimation(Action? callback)
    {
        var t = transform;
        switch (m_spawnType)
        {
            case eSpawnType.Scale:
                t.DOKill();
                t.localScale = Vector3.zero;
                t.DOScale(Vector3.one, 1f).OnComplete(() =>
                {
                    callback?.Invoke();
                    setAni(eAnimation.Motion);
                });
                break;
            // The turn takes 1.5 s against 1 s for the scale, so completion hangs on the turn; the
            // added 360 degrees end at the starting orientation.
            case eSpawnType.ScaleRotate:
                t.DOKill();
                t.localScale = Vector3.zero;
                t.DOScale(Vector3.one, 1f);
                t.DOLocalRotate(new Vector3(0f, 360f, 0f), 1.5f, RotateMode.LocalAxisAdd).OnComplete(() =>
                {
                    callback?.Invoke();
                    setAni(eAnimation.Motion);
                });
                break;
        }
    }

    public void setAni(string trigger)
    {
        if (m_ani == null) return;
        // Once layer 0 is in the Motion state, further triggers are dropped.
        if (m_ani.GetCurrentAnimatorStateInfo(0).IsName(eAnimationState.Motion)) return;
        m_ani.SetTrigger(trigger);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) gameObject.SetActive(false);
        base.Dispose(disposing);
    }
}
