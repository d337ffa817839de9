/*
 * Checks that Object.Instantiate copies a UI tree faithfully. listItem builds a row whose settings
 * are compared one by one with those of the clone, including references that point inside and
 * outside the copied tree. The other two tests cover geometry that depends on anchors, and a
 * component type that cannot be cloned. The tests share m_host, which has to exist before UI
 * objects are made and which runs layout and input whenever it is stepped.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class LiveCloneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own host, and
    /// Dispose ends it before the next test starts. No canvas or object carries over from one test
    /// to another.
    /// </summary>
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>A list row: grouped, laid out, with an icon, a label, a raw image and a bound button.</summary>
    static RectTransform listItem(Transform parent, Action onClick, Image outside)
    {
        var item = UIKit.rect("Item", parent, new Vector2(300, 80), new Vector2(10, -40));
        // The row stretches across the top of its parent, so sizeDelta.x = -20 means 20 units
        // narrower than the parent, not a width of its own. The distinct anchors and pivot make a
        // clone that lost any of them show up in the comparisons.
        item.anchorMin = new Vector2(0, 1);
        item.anchorMax = new Vector2(1, 1);
        item.pivot = new Vector2(0.5f, 1);
        item.sizeDelta = new Vector2(-20, 80);
        var group = item.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        group.interactable = false;
        group.ignoreParentGroups = true;
        var row = item.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 7;
        // Four different numbers, so a copy that swapped two sides would be caught. The test reads
        // them back as left 1, right 2, top 3, bottom 4.
        row.padding = new RectOffset(1, 2, 3, 4);
        row.childAlignment = TextAnchor.MiddleRight;
        row.childForceExpandWidth = false;
        row.reverseArrangement = true;
        var fitter = item.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var le = item.gameObject.AddComponent<LayoutElement>();
        le.preferredHeight = 80;
        le.flexibleWidth = 2;
        le.layoutPriority = 3;

        // One texture backs both the icon's sprite and the raw image, which lets the test check
        // sharing by reference in two places.
        var tex = new Texture2D(8, 8) { name = "icons" };
        var icon = UIKit.image("Icon", item, new Vector2(60, 60));
        icon.sprite = Sprite.Create(tex, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        icon.type = Image.Type.Filled;
        icon.fillMethod = Image.FillMethod.Horizontal;
        icon.fillAmount = 0.25f;
        icon.color = Color.red;
        icon.raycastTarget = false;

        var label = UIKit.rect("Label", item, new Vector2(150, 40)).gameObject.AddComponent<Engine.UI.Text>();
        label.text = "Level 12";
        label.fontSize = 22;
        label.alignment = TextAnchor.MiddleCenter;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.lineSpacing = 1.5f;
        label.color = Color.blue;

        var raw = UIKit.rect("Raw", item, new Vector2(20, 20)).gameObject.AddComponent<RawImage>();
        raw.texture = tex;
        raw.uvRect = new Rect(0.5f, 0, 0.5f, 1);

        var btnImage = UIKit.image("Play", item, new Vector2(80, 60));
        var button = btnImage.gameObject.AddComponent<Button>();
        // A reference to a component inside the row. The clone has to point at its own Play image
        // here, or the copied button would tint the original's graphic.
        button.targetGraphic = btnImage;
        // The same callback is registered once as a runtime listener and once as a persistent one.
        // The original therefore counts 2 listeners, and the clone's count of 0 shows that neither
        // kind was carried over.
        button.onClick.AddListener(onClick);
        button.onClick.AddPersistentListener(onClick);
        button.colors = new ColorBlock { normalColor = Color.green, pressedColor = Color.gray, disabledColor = Color.black, colorMultiplier = 1.5f, fadeDuration = 0.3f };
        button.transition = Selectable.Transition.None;

        var other = UIKit.rect("Other", item, new Vector2(10, 10)).gameObject.AddComponent<Button>();
        other.targetGraphic = outside; // outside the cloned tree: kept as it is
        other.interactable = false;
        return item;
    }

    [Fact]
    public void aListItemClonesWithItsSettingsRemappedAndNoListeners()
    {
        var canvas = UIKit.canvas();
        var outside = UIKit.image("Outside", canvas.transform, new Vector2(5, 5));
        int clicks = 0;
        // The lambda captures the local counter, so a call through either listener of the original
        // raises the number that is checked at the end.
        var original = listItem(canvas.transform, () => clicks++, outside);
        // A frame runs before cloning, so the row is copied in its laid-out state. The second
        // step, after Instantiate, gives the clone its own layout pass before the two are
        // compared.
        m_host.Step();

        var clone = Object.Instantiate(original.gameObject, canvas.transform).GetComponent<RectTransform>()!;
        m_host.Step();

        Assert.Equal("Item(Clone)", clone.name);
        Assert.Equal(original.anchorMin, clone.anchorMin);
        Assert.Equal(original.anchorMax, clone.anchorMax);
        Assert.Equal(original.pivot, clone.pivot);
        Assert.Equal(original.sizeDelta, clone.sizeDelta);
        Assert.Equal(original.anchoredPosition, clone.anchoredPosition);

        var g = clone.GetComponent<CanvasGroup>()!;
        // blocksRaycasts was not touched in listItem, so the third value checks that a setting
        // left at its default of true is still true on the copy.
        Assert.Equal((0.5f, false, true, true), (g.alpha, g.interactable, g.blocksRaycasts, g.ignoreParentGroups));
        var row = clone.GetComponent<HorizontalLayoutGroup>()!;
        Assert.Equal((7f, TextAnchor.MiddleRight, false, true), (row.spacing, row.childAlignment, row.childForceExpandWidth, row.reverseArrangement));
        Assert.Equal((1, 2, 3, 4), (row.padding.left, row.padding.right, row.padding.top, row.padding.bottom));
        // RectOffset is a reference type. Equal numbers are not enough: with a shared instance,
        // editing the padding of one row would change the other.
        Assert.NotSame(original.GetComponent<HorizontalLayoutGroup>()!.padding, row.padding);
        Assert.Equal(ContentSizeFitter.FitMode.PreferredSize, clone.GetComponent<ContentSizeFitter>()!.verticalFit);
        var le = clone.GetComponent<LayoutElement>()!;
        // minWidth was not set on the source, so -1, the unset value, has to survive next to the
        // three assigned ones.
        Assert.Equal((80f, 2f, 3, -1f), (le.preferredHeight, le.flexibleWidth, le.layoutPriority, le.minWidth));

        var icon = clone.Find("Icon")!.GetComponent<Image>()!;
        var srcIcon = original.Find("Icon")!.GetComponent<Image>()!;
        Assert.Same(srcIcon.sprite, icon.sprite); // assets are shared, not copied
        Assert.Equal((Image.Type.Filled, Image.FillMethod.Horizontal, 0.25f, Color.red, false),
            (icon.type, icon.fillMethod, icon.fillAmount, icon.color, icon.raycastTarget));

        var label = clone.Find("Label")!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal(("Level 12", 22, TextAnchor.MiddleCenter, HorizontalWrapMode.Overflow, 1.5f, Color.blue),
            (label.text, label.fontSize, label.alignment, label.horizontalOverflow, label.lineSpacing, label.color));
        // Compares a measured result rather than a stored field, so a setting that affects
        // measuring but is missing from the tuple above can still make this fail.
        Assert.Equal(original.Find("Label")!.GetComponent<Engine.UI.Text>()!.preferredWidth, label.preferredWidth);

        var raw = clone.Find("Raw")!.GetComponent<RawImage>()!;
        Assert.Same(original.Find("Raw")!.GetComponent<RawImage>()!.texture, raw.texture);
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 1), raw.uvRect);

        var button = clone.Find("Play")!.GetComponent<Button>()!;
        // The target was remapped: it is the Image found under the clone, not the one under the
        // original.
        Assert.Same(clone.Find("Play")!.GetComponent<Image>(), button.targetGraphic);
        Assert.Equal(Selectable.Transition.None, button.transition);
        Assert.Equal(1.5f, button.colors.colorMultiplier);
        Assert.Equal(Color.green, button.colors.normalColor);
        Assert.Equal(0, button.onClick.listenerCount);
        Assert.Equal(2, original.Find("Play")!.GetComponent<Button>()!.onClick.listenerCount);

        var other = clone.Find("Other")!.GetComponent<Button>()!;
        // The outside image has no counterpart in the cloned tree, so the reference must stay on
        // the very same object instead of becoming null or a new copy.
        Assert.Same(outside, other.targetGraphic);
        Assert.False(other.interactable);

        // the copy is live: it lays out, and a click on it reaches no listener of the original
        Assert.Equal(original.Find("Icon")!.localPosition, icon.transform.localPosition);
        // Input works in screen coordinates, so the click point comes from the clone button's
        // screen rectangle and not from its anchored position.
        var centre = UISystem.screenRect((RectTransform)button.transform).center;
        m_host.Input.Click(centre);
        m_host.Step(2);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void aStretchedRectAndItsCornerChildLandWhereTheOriginalsAre()
    {
        var canvas = UIKit.canvas();
        // The width of -40 becomes meaningful once the anchors below stretch the panel from the
        // left to the right edge: the panel is then 40 units narrower than the canvas. The height
        // stays 100 because both vertical anchors are 1.
        var panel = UIKit.rect("Panel", canvas.transform, new Vector2(-40, 100), new Vector2(5, -30));
        panel.anchorMin = new Vector2(0, 1);
        panel.anchorMax = new Vector2(1, 1);
        panel.pivot = new Vector2(0, 1);
        var corner = UIKit.rect("Corner", panel, new Vector2(20, 20), new Vector2(12, -8));
        // Pinned to the panel's top right corner, so the child's place depends on the panel's
        // computed width. A clone whose parent rect was wrong would put this child elsewhere, even
        // with its own fields copied correctly.
        corner.anchorMin = corner.anchorMax = new Vector2(1, 1);
        corner.anchoredPosition = new Vector2(-12, -8);

        // No frame is stepped in this test: the rects and positions have to be right as soon as
        // Instantiate returns.
        var clone = Object.Instantiate(panel.gameObject, canvas.transform).GetComponent<RectTransform>()!;
        var cloneCorner = (RectTransform)clone.Find("Corner")!;
        Assert.Equal(panel.anchoredPosition, clone.anchoredPosition);
        Assert.Equal(panel.rect, clone.rect);
        Assert.Equal(corner.anchoredPosition, cloneCorner.anchoredPosition);
        Assert.Equal(corner.position, cloneCorner.position);
    }

    [Fact]
    public void aComponentWithoutACopyStillRefusesToClone()
    {
        var canvas = UIKit.canvas();
        var item = UIKit.rect("Item", canvas.transform, new Vector2(10, 10));
        item.gameObject.AddComponent<ScrollRect>();
        // Refusing loudly is the contract here. A component that has no copy support throws
        // instead of yielding a half-filled clone, and the message has to name the type so that
        // the cause can be found.
        var e = Assert.Throws<NotSupportedException>(() => Object.Instantiate(item.gameObject));
        Assert.Contains("ScrollRect", e.Message);
    }
}
