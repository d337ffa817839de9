using Engine;

namespace Zelib;

/// <summary>Reads answers of each protocol number as their own answer class.</summary>
public class RealProtocolParser
{
    public interface IParser
    {
        S2C? fromJson(string json);
    }

    public class Parser<T> : IParser where T : S2C
    {
        public S2C? fromJson(string json) => JsonUtility.FromJson<T>(json);
    }

    readonly Dictionary<int, IParser> m_parsers = new();

    /// <summary>A protocol already registered keeps its parser.</summary>
    public void addParser<T>(int protocol) where T : S2C => m_parsers.TryAdd(protocol, new Parser<T>());

    /// <summary>Null when no parser is registered; malformed JSON throws <see cref="ArgumentException"/>.</summary>
    public S2C? fromJson(int protocol, string json) => m_parsers.TryGetValue(protocol, out var p) ? p.fromJson(json) : null;
}
