/*
 * Animates a source object towards a destination with a coroutine that runs on this helper object.
 * create makes the helper under a parent, and start launches the morph, replacing one still in
 * progress. The callback receives false on each animated frame and true once at the end.
 */
using System.Collections;
using Engine;

namespace Zelib;

/// <summary>Morphs one object into the place, scale, rotation and rect size of another over a time.</summary>
public class UITransformObject : UIPanel
{
    protected Coroutine? m_coTransform;

    public bool isRunning => m_coTransform != null;

    public static UITransformObject create(GameObject parent)
    {
        var go = new GameObject("UITransformObject");
        var morph = go.AddComponent<UITransformObject>();
        morph.initialize(parent);
        return morph;
    }

    public void initialize(GameObject parent)
    {
        var t = transform;
        t.SetParent(parent == null ? null : parent.transform, false);
        t.localPosition = Vector3.zero;
        t.localScale = Vector3.one;
        t.localRotation = Quaternion.identity;
    }

    public void start(GameObject src, GameObject dest, float transformTime, bool isDoneDestroy, Action<bool>? callback)
    {
        // A morph stopped here does not finish: its source stays where it is and its callback gets
        // no final true.
        CoroutineHelper.stopCoroutine(this, ref m_coTransform);
        // A missing object ends the call without invoking the callback.
        if (src == null || dest == null) return;
        CoroutineHelper.startCoroutine(this, ref m_coTransform, coTransform(src, dest, transformTime, isDoneDestroy, callback));
    }

    IEnumerator coTransform(GameObject src, GameObject dest, float transformTime, bool isDoneDestroy, Action<bool>? callback)
    {
        var s = src.transform;
        var d = dest.transform;
        // Both ends are read once, so later movement of the destination is not followed. Position
        // is in world space, while scale and rotation are local to each object's parent.
        Vector3 p0 = s.position, p1 = d.position;
        Vector3 s0 = s.localScale, s1 = d.localScale;
        Quaternion r0 = s.localRotation, r1 = d.localRotation;
        var srcRect = s as RectTransform;
        var destRect = d as RectTransform;
        Vector2 z0 = srcRect != null ? srcRect.rect.size : Vector2.zero;
        // A destination without a rect leaves the source's size unchanged.
        Vector2 z1 = destRect != null ? destRect.rect.size : z0;

        float elapsed = 0f;
        // A time of 0 or less skips the loop and goes straight to the end values.
        while (elapsed < transformTime)
        {
            // The source may be destroyed between frames; the loop then ends, and the final
            // callback still comes.
            if (s == null) break;
            float t = Math.Min(1f, elapsed / transformTime);
            s.position = Vector3.Lerp(p0, p1, t);
            s.localScale = Vector3.Lerp(s0, s1, t);
            s.localRotation = Quaternion.Slerp(r0, r1, t);
            if (srcRect != null) setSize(srcRect, Vector2.Lerp(z0, z1, t));
            // Added after use, so the first frame shows the start values. With a time of 1 and
            // frames of 0.25, t is 0, 0.25, 0.5 and 0.75.
            elapsed += Time.smoothDeltaTime;
            callback?.Invoke(false);
            yield return null;
        }
        if (s != null)
        {
            // The loop stops short of t = 1, so the exact end values are set here.
            s.position = p1;
            s.localScale = s1;
            s.localRotation = r1;
            if (srcRect != null) setSize(srcRect, z1);
        }
        // Cleared before the callback, so isRunning is already false when it receives true.
        m_coTransform = null;
        callback?.Invoke(true);
        // Destroys this helper's object, not the source or the destination.
        if (isDoneDestroy) Destroy(gameObject);
    }

    static void setSize(RectTransform rt, Vector2 size)
    {
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.x);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.y);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) CoroutineHelper.stopCoroutine(this, ref m_coTransform);
        base.Dispose(disposing);
    }
}
