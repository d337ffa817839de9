using Engine.Tests.Text;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Graphics an instantiation makes but nothing draws yet (switched off under a canvas, or a pooled clone
/// outside every canvas) are readied while the instantiation's frames are busy anyway, so the quiet frame
/// that first shows them makes no garbage and shows what a label drawn the usual way shows.
/// </summary>
public class FreshGraphicsTests
{
    sealed class DrawingStub : IRenderer
    {
        public bool draws => true;
        public void beginFrame() { }
        public void endFrame() { }
        public byte[]? readFrame(out int width, out int height) { width = height = 0; return null; }
    }

    static Engine.UI.Text label(Transform parent, string name, string text, Vector2 size)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        var t = rt.gameObject.AddComponent<Engine.UI.Text>();
        t.fontSize = 48;
        t.alignment = TextAnchor.MiddleCenter;
        t.text = text;
        return t;
    }

    static (int w, int h, byte[] rgba) pixels(Engine.UI.Text t)
    {
        var tex = (Texture2D)t.mainTexture;
        return (tex.width, tex.height, tex.rawRgba.AsSpan(0, tex.width * tex.height * 4).ToArray());
    }

    [Theory]
    [InlineData(false, "Next", "Next")]
    [InlineData(true, "A", "W")]
    public void AGraphicFirstShownInAQuietFrameWasReadiedWhenItsCloneWasMade(bool pooled, string made, string shown)
    {
        using var host = TextFixture.host();
        var previous = Graphics.renderer;
        Graphics.renderer = new DrawingStub();
        try
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            canvas.m_scaleFactor = 1.5f;
            // the same texts drawn the usual way until their bitmaps are cached, as in play
            var usual = label(canvas.transform, "Usual", made, new Vector2(220, 90));
            host.Step(2);
            for (int i = 0; i < 3; i++)
            {
                usual.text = made + " ";
                host.Step();
                usual.text = made;
                host.Step();
                usual.text = shown;
                host.Step();
            }
            usual.SetVerticesDirty();
            host.Step();

            // the template: a window with a switched-off button (plate and label), or a pooled letter
            var template = new GameObject("Template").AddComponent<RectTransform>();
            var plate = new GameObject("Button").AddComponent<RectTransform>();
            plate.SetParent(template, false);
            plate.sizeDelta = new Vector2(240, 100);
            plate.gameObject.AddComponent<Engine.UI.Image>();
            label(plate, "Label", made, new Vector2(220, 90));
            if (!pooled) plate.gameObject.SetActive(false);
            host.Step();

            var clone = pooled ? Object.Instantiate(template.gameObject) : Object.Instantiate(template.gameObject, canvas.transform);
            var button = clone.transform.GetChild(0).gameObject;
            host.Step(2); // the instantiation's frame and the one its clones start in


            long before = ThreadAllocations.begin();
            if (pooled) clone.transform.SetParent(canvas.transform, false);
            button.SetActive(true);
            var cloneText = button.transform.GetChild(0).GetComponent<Engine.UI.Text>()!;
            cloneText.text = shown;
            host.Step();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

            var a = pixels(cloneText);
            var b = pixels(usual);
            Assert.Equal((b.w, b.h), (a.w, a.h));
            Assert.True(a.rgba.AsSpan().SequenceEqual(b.rgba));
        }
        finally
        {
            Graphics.renderer = previous;
        }
    }
}
