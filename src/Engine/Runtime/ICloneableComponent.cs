namespace Engine;

/// <summary>
/// A component that can be copied when a live object is cloned with Instantiate. The runtime adds
/// a fresh component of the same type to the clone, then asks the original to copy itself into it.
/// </summary>
public interface ICloneableComponent
{
    void copyTo(Component target, CloneContext context);
}
