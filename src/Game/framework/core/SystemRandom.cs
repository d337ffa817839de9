using Engine;
using Device;

namespace Zelib;

/// <summary>One shared seeded generator of the base library.</summary>
public static class SystemRandom
{
    static System.Random? random;

    public static System.Random getRandom()
        => random ??= new System.Random(unchecked((int)(UnbiasedTime.Now.Ticks & 0xFFFFFFFF) + 1));

    public static int range(int min, int max) => getRandom().Next(min, max);

    public static int range(int max) => getRandom().Next(max);

    public static int value() => getRandom().Next();

    /// <summary>A float in [min, max) in steps of 0.000001.</summary>
    public static float range(float min, float max)
        => (float)(range((int)(min * 1000000f), (int)(max * 1000000f)) / 1000000.0);
}
