/*
 * Puts a CommonEffect under a canvas or other parent with a given position, rotation and scale.
 */
using Engine;
using Engine.UI;

namespace Lexigrid;

/// <summary>A timed effect placed on an interface canvas.</summary>
public class UICommonEffect : CommonEffect
{
    public void initialize(Vector3 pos, Vector3 rotation, Vector3 scale, Canvas parent) => initialize(pos, rotation, scale, parent.transform);

    public void initialize(Vector3 pos, Vector3 rotation, Vector3 scale, Transform parent)
    {
        // Without a RectTransform nothing is applied, not even the parent.
        if (transform is not RectTransform rt) return;
        // Parent first: a world position set earlier would shift with it.
        rt.SetParent(parent, false);
        rt.position = pos;
        rt.localEulerAngles = rotation;
        rt.localScale = scale;
    }
}
