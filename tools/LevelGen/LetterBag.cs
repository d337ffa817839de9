namespace LevelGen;

/// <summary>Multiset of letters: what a wheel offers and what a word needs.</summary>
public sealed class LetterBag
{
    private readonly Dictionary<char, int> m_counts = [];

    public LetterBag(string letters)
    {
        foreach (char ch in letters)
        {
            m_counts[ch] = m_counts.GetValueOrDefault(ch) + 1;
        }
    }

    /// <summary>True when the word uses no letter more often than the bag holds it.</summary>
    public bool CanSpell(string word)
    {
        Dictionary<char, int> used = [];
        foreach (char ch in word)
        {
            int n = used.GetValueOrDefault(ch) + 1;
            if (n > m_counts.GetValueOrDefault(ch))
            {
                return false;
            }
            used[ch] = n;
        }
        return true;
    }
}
