/*
 * Queues text labels during the frame and draws them together at its end. Label only records a
 * request; the first one registers flush as an end-of-frame hook. flush sorts the queue, turns
 * each text into a texture or reuses a cached one, draws the quads and empties the queue. Textures
 * stay cached across frames until evict or reset destroys them.
 */
namespace Engine;

/// <summary>
/// Immediate-mode debug labels, called from OnGUI. Rects are pixels with a top-left origin,
/// y down. Labels are drawn after the canvases, higher <see cref="depth"/> behind.
/// </summary>
public static class GUI
{
    readonly record struct QueuedLabel(int depth, long seq, Rect rect, string text, TextAnchor alignment, int fontSize, bool wrap, Color color);

    static readonly List<QueuedLabel> s_labels = new();
    /// <summary>
    /// Keyed by what shapes the pixels: text, font size, alignment, wrap and rect size. Position
    /// and colour are left out because they are applied when drawing, so a moving or recoloured
    /// label reuses its texture. The frame is when it was last used.
    /// </summary>
    static readonly Dictionary<(string, int, TextAnchor, bool, float, float), (Texture2D tex, Rect rect, int frame)> s_cache = new();
    static long s_seq;
    static bool s_registered;

    public static int depth { get; set; }

    public static Color color { get; set; } = Color.white;

    public static void Label(Rect position, string text) => Label(position, text, new GUIStyle { normal = { textColor = color } });

    public static void Label(Rect position, string text, GUIStyle style)
    {
        if (string.IsNullOrEmpty(text) || !Graphics.draws) return;
        ensureRegistered();
        style ??= new GUIStyle();
        // Captures the current depth, so changing it later affects only later labels. A font size
        // of zero or less becomes 14.
        s_labels.Add(new QueuedLabel(depth, s_seq++, position, text, style.alignment, style.fontSize > 0 ? style.fontSize : 14, style.wordWrap, style.normal.textColor));
    }

    static void ensureRegistered()
    {
        if (s_registered) return;
        s_registered = true;
        // before end-of-frame captures, so they see the labels
        FrameHooks.add(FramePhase.EndOfFrame, "ui.gui", flush, -1000);
    }

    internal static void reset()
    {
        s_labels.Clear();
        // The textures are destroyed before the cache lets go of the only references kept here.
        foreach (var e in s_cache.Values) Object.DestroyImmediate(e.tex);
        s_cache.Clear();
        depth = 0;
    }

    static void flush()
    {
        if (s_labels.Count == 0) return;
        // Depth 5 is drawn before depth 0, which ends up on top. List.Sort is not stable, so seq
        // keeps labels of equal depth in call order.
        s_labels.Sort(static (a, b) => a.depth != b.depth ? b.depth.CompareTo(a.depth) : a.seq.CompareTo(b.seq));
        int frame = Time.frameCount;
        try
        {
            foreach (var l in s_labels)
            {
                if (Graphics.renderer is not RaylibRenderer) break;
                var key = (l.text, l.fontSize, l.alignment, l.wrap, l.rect.width, l.rect.height);
                if (!s_cache.TryGetValue(key, out var entry))
                {
                    var s = new TextSettings
                    {
                        font = Font.defaultFont,
                        fontSize = l.fontSize,
                        alignment = l.alignment,
                        horizontalOverflow = l.wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow,
                        verticalOverflow = VerticalWrapMode.Overflow,
                        lineSpacing = 1f,
                        richText = true,
                        extents = l.rect.size,
                        scaleFactor = 1f,
                    };
                    var b = TextEngine.rasterize(l.text, s);
                    // Text that yields no pixels is neither drawn nor cached.
                    if (b.width <= 0 || b.height <= 0) continue;
                    var tex = new Texture2D(1, 1) { name = "GUI label" };
                    var rgba = new byte[b.width * b.height * 4];
                    int row = b.width * 4;
                    // Reverses the row order: in a bitmap 3 rows high, row 0 is copied to row 2.
                    for (int y = 0; y < b.height; y++) Buffer.BlockCopy(b.rgba, y * row, rgba, (b.height - 1 - y) * row, row);
                    tex.setRaw(b.width, b.height, rgba);
                    entry = (tex, b.rect, frame);
                }
                // Renews the last-used frame on a cache hit as well, which keeps labels in use
                // from being evicted.
                s_cache[key] = (entry.tex, entry.rect, frame);
                // GUI rects are y-down from the top; the label's bottom-left in y-up pixels:
                float bottom = Screen.height - l.rect.yMax;
                // On a screen 600 high, a label at y 10 with height 20 has its bottom at 570;
                // entry.rect then places the text relative to that corner.
                var r = new Rect(l.rect.x + entry.rect.x, bottom + entry.rect.y, entry.rect.width, entry.rect.height);
                RaylibUIRenderer.drawQuad(r, entry.tex, l.color);
            }
        }
        finally
        {
            // Emptied even if drawing fails or stops early, so old labels do not return next
            // frame.
            s_labels.Clear();
        }
        if (s_cache.Count > 64) evict(frame);
    }

    // Labels not drawn for a while give their textures back. Kept out of flush: its lambda's
    // captured frame would cost flush an allocation every frame.
    static void evict(int frame)
    {
        // At frame 200 an entry last used at 79 goes and one from 80 stays. The keys are copied to
        // an array first because the loop removes from the dictionary.
        foreach (var k in s_cache.Where(kv => frame - kv.Value.frame > 120).Select(kv => kv.Key).ToArray())
        {
            Object.DestroyImmediate(s_cache[k].tex);
            s_cache.Remove(k);
        }
    }
}
