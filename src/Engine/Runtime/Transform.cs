/*
 * Stores each object's local pose and its parent and child links, and works out world values on
 * demand. A pose setter writes the local fields and calls markDirty, which bumps m_version and
 * dirties the node and its subtree; ensureWorld later rebuilds the world matrix and rotation from
 * the parent's. World setters first convert their value into the parent's space, so only local
 * values are authoritative. Re-parenting goes through SetParent, while EngineRuntime keeps the
 * order of parentless transforms. Code that writes the local fields directly must call markDirty
 * afterwards, or world reads stay stale.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Position, rotation and scale of an object, and its place in the tree. Children are kept in
/// sibling order, which is also the UI draw order (later siblings on top).
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal Transform? m_parent;
    internal readonly List<Transform> m_children = new();
    internal Vector3 m_localPosition;
    internal Quaternion m_localRotation = Quaternion.identity;
    internal Vector3 m_localScale = Vector3.one;

    // World values are cached; a dirty node always has dirty descendants.
    bool m_worldDirty = true;
    /// <summary>
    /// Valid only while m_worldDirty is false, as is m_worldRotation; read both through
    /// ensureWorld.
    /// </summary>
    Matrix4x4 m_localToWorld;
    Quaternion m_worldRotation;

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches notice moves.</summary>
    internal int m_version;

    public Transform? parent
    {
        get => m_parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.m_parent is not null) t = t.m_parent;
            return t;
        }
    }

    public int childCount => m_children.Count;

    /// <summary>
    /// markDirty sets this on the transform that was changed, not on its descendants. Nothing in
    /// this class clears it, so a reader that wants to notice the next change must set it to false.
    /// </summary>
    public bool hasChanged { get; set; }

    public Vector3 localPosition
    {
        get => m_localPosition;
        set { if (m_destroyed) return; m_localPosition = value; markDirty(); }
    }

    public Quaternion localRotation
    {
        get => m_localRotation;
        set { if (m_destroyed) return; m_localRotation = value; markDirty(); }
    }

    public Vector3 localScale
    {
        get => m_localScale;
        set { if (m_destroyed) return; m_localScale = value; markDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => m_localRotation.eulerAngles;
        // Goes through the localRotation setter, which supplies the destroyed check and the
        // markDirty call.
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            // Needs only the parent's matrix, so reading a position does not rebuild this node's
            // own cache.
            if (m_parent is null) return m_localPosition;
            return m_parent.localToWorldMatrix.MultiplyPoint3x4(m_localPosition);
        }
        set
        {
            if (m_destroyed) return;
            // Undoes the parent's matrix. With an unrotated parent at (10,0,0) and scale 2, a
            // world value of (14,0,0) is stored as (2,0,0).
            m_localPosition = m_parent is null ? value : m_parent.worldToLocalMatrix.MultiplyPoint3x4(value);
            markDirty();
        }
    }

    public Quaternion rotation
    {
        get
        {
            ensureWorld();
            return m_worldRotation;
        }
        set
        {
            if (m_destroyed) return;
            // World rotation is parent times local, so the inverse of the parent must be
            // multiplied on the left to recover the local part.
            m_localRotation = m_parent is null ? value : Quaternion.Inverse(m_parent.rotation) * value;
            markDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, approximated as the product of local scales (as on the phone).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = m_localScale;
            // Ancestor rotations are ignored: local scales of 2 and 3 give 6 however the nodes are
            // turned, so the skew from uneven scale under a rotated child does not show here.
            for (var p = m_parent; p is not null; p = p.m_parent) s = Vector3.Scale(s, p.m_localScale);
            return s;
        }
    }

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        // The new rotation is built from the world axis alone, so the previous rotation has no
        // part in the result; the up setter works the same way.
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            ensureWorld();
            return m_localToWorld;
        }
    }

    /// <summary>
    /// The inverse is taken again on each read; keep the result in a local when converting many
    /// points.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => localToWorldMatrix.inverse;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        this.position = position;
        this.rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        if (m_destroyed) return;
        // Writing both fields before one markDirty walks the subtree once, whereas
        // SetPositionAndRotation walks it once per setter.
        m_localPosition = localPosition;
        m_localRotation = localRotation;
        markDirty();
    }

    // ---- hierarchy ----

    public void SetParent(Transform? p) => SetParent(p, true);

    public virtual void SetParent(Transform? p, bool worldPositionStays)
    {
        if (m_destroyed || (p is not null && p.m_destroyed)) return;
        if (ReferenceEquals(p, m_parent)) return;
        // The walk starts at p itself, so parenting a transform to itself is refused as well. A
        // cycle would make the upward loops, such as root, run forever.
        for (var a = p; a is not null; a = a.m_parent)
        {
            if (ReferenceEquals(a, this))
            {
                Debug.LogError("Cannot parent " + name + " under its own descendant");
                return;
            }
        }

        // World values are computed through m_parent, so they have to be captured before reparent
        // changes it.
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays)
        {
            wp = position;
            wr = rotation;
            ws = lossyScale;
        }

        EngineRuntime.reparent(this, p);

        if (worldPositionStays)
        {
            if (p is null)
            {
                m_localPosition = wp;
                m_localRotation = wr;
                m_localScale = ws;
            }
            else
            {
                // Re-expresses the captured pose in the new parent's space. The scale is divided
                // per axis: world scale 6 under a parent of lossy scale 2 becomes 3.
                m_localPosition = p.worldToLocalMatrix.MultiplyPoint3x4(wp);
                m_localRotation = Quaternion.Inverse(p.rotation) * wr;
                var ps = p.lossyScale;
                m_localScale = new Vector3(div(ws.x, ps.x), div(ws.y, ps.y), div(ws.z, ps.z));
            }
        }
        // Needed even when worldPositionStays is false: the local pose is then unchanged, but the
        // new parent gives it a different world pose. The hook runs last so that overrides see the
        // final pose.
        markDirty();
        onParentChanged();
    }

    /// <summary>
    /// A parent axis scaled to almost 0 cannot be divided out, so the world scale is kept as the
    /// local one instead of becoming infinite or NaN.
    /// </summary>
    static float div(float a, float b) => Math.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Hook for rect transforms and layout: the parent changed.</summary>
    protected internal virtual void onParentChanged()
    {
    }

    /// <summary>Hook for layout: a child was added, removed or moved.</summary>
    protected internal virtual void onChildrenChanged()
    {
    }

    public Transform GetChild(int index)
    {
        if (index < 0 || index >= m_children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), "Transform child out of bounds");
        return m_children[index];
    }

    /// <summary>Finds a descendant by name or by a "A/B/C" path of names.</summary>
    public Transform? Find(string n)
    {
        if (string.IsNullOrEmpty(n)) return null;
        // Each part is matched among direct children only, and the first match in sibling order is
        // taken with no return to a later namesake. Empty parts are skipped, so "/A//B" means
        // "A/B" and "/" gives this transform.
        Transform? cur = this;
        foreach (var part in n.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in cur!.m_children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            cur = next;
        }
        return cur;
    }

    public Transform? FindChild(string n) => Find(n);

    public bool IsChildOf(Transform? p)
    {
        // Starts at this transform, so it counts as a child of itself; a null p gives false
        // because the loop ends before null is compared.
        for (var t = this; t is not null; t = t.m_parent)
            if (ReferenceEquals(t, p)) return true;
        return false;
    }

    public int GetSiblingIndex() => m_parent is null ? EngineRuntime.rootIndex(this) : m_parent.m_children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (m_destroyed) return;
        if (m_parent is null)
        {
            EngineRuntime.setRootIndex(this, index);
            return;
        }
        var list = m_parent.m_children;
        // The index refers to the list after removal. In [A,B,C], moving A to 2 leaves [B,C] and
        // inserts at the end, giving [B,C,A]. The clamp is what lets SetAsLastSibling pass
        // int.MaxValue.
        list.Remove(this);
        index = Math.Clamp(index, 0, list.Count);
        list.Insert(index, this);
        m_parent.onChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // Iterates over a copy because SetParent takes each child away from this parent during the
        // loop.
        foreach (var c in m_children.ToArray()) c.SetParent(null, true);
    }

    // ---- motion ----

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // The self case turns the offset by the rotation but does not scale it, so a length of 1
        // moves one world unit even under a scaled parent.
        if (relativeTo == Space.World) position += translation;
        else position += rotation * translation;
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quaternion.Euler(eulers);
        // The order of the product picks the axes: q on the right turns about the transform's own
        // axes, q on the left about the world's.
        if (relativeTo == Space.Self) localRotation = m_localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float xAngle, float yAngle, float zAngle, Space relativeTo = Space.Self) => Rotate(new Vector3(xAngle, yAngle, zAngle), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        if (relativeTo == Space.Self) localRotation = m_localRotation * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        // Swings the offset from the point, then turns the object by the same q, so it keeps the
        // same side towards the point.
        position = point + q * (position - point);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // as it was.
        if (dir.sqrMagnitude < 1e-12f) return;
        rotation = Quaternion.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public Vector3 TransformPoint(Vector3 p) => localToWorldMatrix.MultiplyPoint3x4(p);

    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

    public Vector3 InverseTransformPoint(Vector3 p) => worldToLocalMatrix.MultiplyPoint3x4(p);

    /// <summary>
    /// Applies rotation only, so length is kept; TransformVector goes through the matrix and picks
    /// up scale too.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => rotation * d;

    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;

    public Vector3 TransformVector(Vector3 v) => localToWorldMatrix.MultiplyVector(v);

    public Vector3 InverseTransformVector(Vector3 v) => worldToLocalMatrix.MultiplyVector(v);

    // ---- caching ----

    internal void markDirty()
    {
        hasChanged = true;
        markDirtyRecursive();
    }

    void markDirtyRecursive()
    {
        // Descends even through nodes that are already dirty: their cached matrices wait for a
        // read, but caches keyed on the version must see every move of an ancestor.
        m_version++;
        m_worldDirty = true;
        for (int i = 0; i < m_children.Count; i++) m_children[i].markDirtyRecursive();
    }

    void ensureWorld()
    {
        // A clean node has only clean ancestors, because markDirty reaches all descendants, so the
        // cache can be trusted without walking up.
        if (!m_worldDirty) return;
        var local = Matrix4x4.TRS(m_localPosition, m_localRotation, m_localScale);
        if (m_parent is null)
        {
            m_localToWorld = local;
            m_worldRotation = m_localRotation;
        }
        else
        {
            // Reading the parent's matrix brings its cache up to date first, and so on up to the
            // nearest clean ancestor. The parent goes on the left so that the local transform
            // applies first.
            m_localToWorld = m_parent.localToWorldMatrix * local;
            m_worldRotation = m_parent.rotation * m_localRotation;
        }
        m_worldDirty = false;
    }

    /// <summary>Copies the local pose of another transform (used when a transform is replaced or cloned).</summary>
    internal virtual void copyPoseFrom(Transform other)
    {
        m_localPosition = other.m_localPosition;
        m_localRotation = other.m_localRotation;
        m_localScale = other.m_localScale;
        markDirty();
    }

    public IEnumerator<Transform> GetEnumerator()
    {
        // a copy, so callers may re-parent while iterating
        foreach (var c in m_children.ToArray()) yield return c;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
