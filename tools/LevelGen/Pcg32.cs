namespace LevelGen;

/// <summary>
/// PCG-XSH-RR 32-bit generator. Our own so the same seed gives the same levels on every
/// runtime; System.Random's algorithm is not promised to stay put.
/// </summary>
public sealed class Pcg32
{
    private const ulong Multiplier = 6364136223846793005UL;
    private ulong m_state;
    private readonly ulong m_increment;

    public Pcg32(ulong seed, ulong stream = 54)
    {
        m_increment = (stream << 1) | 1UL;
        m_state = 0;
        NextUInt();
        m_state += seed;
        NextUInt();
    }

    /// <summary>Derives an independent generator for one job, so levels do not depend on each other's draws.</summary>
    public static Pcg32 ForJob(ulong seed, string job)
    {
        ulong h = 14695981039346656037UL;
        foreach (char ch in job)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return new Pcg32(SplitMix(seed ^ h), SplitMix(h));
    }

    public uint NextUInt()
    {
        ulong old = m_state;
        m_state = old * Multiplier + m_increment;
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>Uniform integer in [0, bound), without modulo bias.</summary>
    public int NextInt(int bound)
    {
        if (bound <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(bound), "bound must be positive");
        }
        uint b = (uint)bound;
        uint threshold = (uint)(-b % b);
        while (true)
        {
            uint r = NextUInt();
            if (r >= threshold)
            {
                return (int)(r % b);
            }
        }
    }

    /// <summary>Uniform double in [0, 1).</summary>
    public double NextDouble() => NextUInt() / 4294967296.0;

    public void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = NextInt(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static ulong SplitMix(ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }
}
