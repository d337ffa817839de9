using System.Runtime.InteropServices;

namespace Lexigrid;

/// <summary>
/// Ordinal word comparison with a cheap, fixed hash, usable on spans so words can be looked up
/// and added without first becoming strings. The bonus list ships with the game, so there is
/// no untrusted input to randomise against.
/// </summary>
public sealed class WordComparer : IEqualityComparer<string>, IAlternateEqualityComparer<ReadOnlySpan<char>, string>
{
    public static readonly WordComparer instance = new();

    WordComparer()
    {
    }

    public bool Equals(string? x, string? y) => string.Equals(x, y, StringComparison.Ordinal);

    public int GetHashCode(string obj) => hash(obj);

    public bool Equals(ReadOnlySpan<char> alternate, string other) => alternate.SequenceEqual(other);

    public int GetHashCode(ReadOnlySpan<char> alternate) => hash(alternate);

    public string Create(ReadOnlySpan<char> alternate) => new(alternate);

    // Four characters per multiply: most words take one or two rounds.
    static int hash(ReadOnlySpan<char> word)
    {
        const ulong k = 0x9E3779B97F4A7C15;
        var bytes = MemoryMarshal.AsBytes(word);
        ulong h = (ulong)word.Length;
        while (bytes.Length >= 8)
        {
            h = (h ^ MemoryMarshal.Read<ulong>(bytes)) * k;
            bytes = bytes[8..];
        }
        ulong tail = 0;
        if (bytes.Length >= 4)
        {
            tail = MemoryMarshal.Read<uint>(bytes);
            bytes = bytes[4..];
        }
        if (bytes.Length >= 2) tail = (tail << 16) | MemoryMarshal.Read<ushort>(bytes);
        h = (h ^ tail) * k;
        // The high half has seen every input bit.
        return (int)(h >> 32);
    }
}
