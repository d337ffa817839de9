using Engine;

namespace Zelib;

/// <summary>The ordered steps of a loading screen.</summary>
public class LoadingContainer
{
    protected readonly List<LoadingItem> m_items = new();

    public int itemCount => m_items.Count;

    public void add(LoadingItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        m_items.Add(item);
    }

    public void run(int itemIndex, Action<float>? progress)
    {
        if ((uint)itemIndex >= (uint)m_items.Count)
            throw new ArgumentOutOfRangeException(nameof(itemIndex), itemIndex, "no loading step at this index");
        m_items[itemIndex].run(progress);
    }

    /// <summary>Runs every step in order with the same progress action, without waiting between them.</summary>
    public void run(Action<float>? progress)
    {
        for (int i = 0; i < m_items.Count; i++) m_items[i].run(progress);
    }
}
