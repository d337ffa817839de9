namespace Engine;

/// <summary>
/// One animated property: the object at <see cref="path"/> below the animator ("" is the
/// animator's own object), the component type on it, and the member, e.g. "localScale.x".
/// </summary>
public sealed class ClipCurve
{
    public string path = "";
    public Type component = typeof(Transform);
    public string property = "";
    public AnimationCurve curve = new();

    public ClipCurve()
    {
    }

    public ClipCurve(string path, Type component, string property, AnimationCurve curve)
    {
        this.path = path;
        this.component = component;
        this.property = property;
        this.curve = curve;
    }
}
