/*
 * Pairs a dictionary, for lookup, with a linked list that holds the same entries from most to
 * least recently used. tryGet moves a hit to the front, and add inserts at the front, then drops
 * entries from the back until both limits hold. Map, list and byte total must change together, so
 * each method works under one lock. Sizes are whatever the caller passes to add.
 */
namespace Engine;

/// <summary>A thread-safe least-recently-used map bounded by entry count and by bytes. A hit does not allocate.</summary>
internal sealed class LruCache<TKey, TValue> where TKey : IEquatable<TKey> where TValue : class
{
    sealed class Entry
    {
        /// <summary>
        /// Kept in the entry so that eviction, which starts from the list, can remove it from the
        /// map.
        /// </summary>
        public TKey key = default!;
        public TValue value = default!;
        public long bytes;
    }

    readonly object m_lock = new();
    readonly Dictionary<TKey, LinkedListNode<Entry>> m_map = new();
    readonly LinkedList<Entry> m_order = new();
    readonly int m_maxCount;
    readonly long m_maxBytes;
    long m_bytes;

    public LruCache(int maxCount, long maxBytes)
    {
        m_maxCount = maxCount;
        m_maxBytes = maxBytes;
    }

    public int count
    {
        get { lock (m_lock) return m_map.Count; }
    }

    public long bytes
    {
        get { lock (m_lock) return m_bytes; }
    }

    /// <summary>Whether the key is held, without touching its place in the order.</summary>
    public bool contains(in TKey key)
    {
        lock (m_lock) return m_map.ContainsKey(key);
    }

    public bool tryGet(in TKey key, out TValue value)
    {
        lock (m_lock)
        {
            if (m_map.TryGetValue(key, out var node))
            {
                if (node != m_order.First)
                {
                    m_order.Remove(node);
                    m_order.AddFirst(node);
                }
                value = node.Value.value;
                return true;
            }
        }
        value = null!;
        return false;
    }

    /// <summary>Stores the value unless another thread stored one first; returns the one kept.</summary>
    public TValue add(in TKey key, TValue value, long bytes)
    {
        lock (m_lock)
        {
            // The stored value wins, and neither its place nor the byte total changes. Callers
            // should go on with the returned value, not their own.
            if (m_map.TryGetValue(key, out var existing)) return existing.Value.value;
            var node = m_order.AddFirst(new Entry { key = key, value = value, bytes = bytes });
            m_map[key] = node;
            m_bytes += bytes;
            // The newest entry stays even when it alone exceeds the byte limit: with a limit of
            // 100, adding 150 evicts all others and keeps it.
            while (m_order.Count > 1 && (m_map.Count > m_maxCount || m_bytes > m_maxBytes))
            {
                var last = m_order.Last!;
                m_order.RemoveLast();
                m_map.Remove(last.Value.key);
                m_bytes -= last.Value.bytes;
            }
            return value;
        }
    }

    public void clear()
    {
        lock (m_lock)
        {
            m_map.Clear();
            m_order.Clear();
            m_bytes = 0;
        }
    }
}
