using Engine;

namespace Zelib;

/// <summary>Keeps its object across scene loads.</summary>
public sealed class DontDestroyObject : MonoBehaviour
{
    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
    }
}
