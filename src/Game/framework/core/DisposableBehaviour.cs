using Engine;

namespace Zelib;

/// <summary>Component base with the dispose pattern; a failing dispose is logged, never passed on.</summary>
public class DisposableBehaviour : MonoBehaviour, IDisposable
{
    public virtual void Dispose()
    {
        try
        {
            Dispose(true);
        }
        catch (Exception e)
        {
            // One failing part must not stop the owner's disposal chain.
            Debug.LogError(e);
        }
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
