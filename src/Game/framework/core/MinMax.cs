using Engine;

namespace Zelib;

[Serializable]
public struct MinMax
{
    public float min;
    public float max;

    /// <summary>A uniform draw from [min, max].</summary>
    public readonly float value => Random.Range(min, max);
}
