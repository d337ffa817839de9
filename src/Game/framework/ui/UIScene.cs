using Engine;

namespace Zelib;

/// <summary>The interface root of an engine scene; the scene root initialises and disposes it.</summary>
public abstract class UIScene : DisposableBehaviour
{
    public virtual void initialize()
    {
    }
}
