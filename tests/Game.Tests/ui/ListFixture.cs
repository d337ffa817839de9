/*
 * Builds the small UI list that tests share: a canvas, a vertical layout and a UILayoutGroup with
 * TestListItem as its item. The template is registered under poolPath, and both the list's prefab
 * and the pool are made from that path. A test that wants pooled items calls registerPool, while
 * list alone fills just the prefab entry.
 */
using Engine;
using Engine.UI;
using Zelib;

namespace Game.Tests.ui;

/// <summary>An item that counts its calls and can run an action while it is refreshed or disposed.</summary>
public class TestListItem : UILayoutGroupItem
{
    public int refreshed;
    public Action? onRefresh;
    public Action? onDispose;

    public override void refresh()
    {
        // Counted before the action runs, so the action sees the current refresh included.
        refreshed++;
        onRefresh?.Invoke();
    }

    protected override void Dispose(bool disposing)
    {
        var action = onDispose;
        // Cleared before the call, so an action that leads to another Dispose does not run twice.
        // The action comes before the base releases the item.
        onDispose = null;
        action?.Invoke();
        base.Dispose(disposing);
    }
}

/// <summary>A vertical list with one item template (100 × 40) named like its pool, on a bare canvas.</summary>
static class ListFixture
{
    public const string poolPath = "UI/Test/UITestListItem";

    public static GameObject itemTemplate()
    {
        // The name equals the last segment of poolPath; the two must change together.
        var go = new GameObject("UITestListItem");
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(100, 40);
        go.AddComponent<TestListItem>();
        return go;
    }

    public static UILayoutGroup list(string name = "list")
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().SetParent(canvas.transform, false);
        var layout = go.AddComponent<VerticalLayoutGroup>();
        var list = go.AddComponent<UILayoutGroup>();
        list.m_layoutGroup = layout;
        // Registration has to precede the load, which finds the template by this path.
        TemplateRegistry.Register(poolPath, itemTemplate);
        list.m_itemPrefabs.Add(Resources.Load<GameObject>(poolPath)!);
        return list;
    }

    public static void registerPool(int initCount, int maxCount)
    {
        TemplateRegistry.Register(poolPath, itemTemplate);
        GamePoolManager.instance.createPool(poolPath, initCount, maxCount, true, false);
    }
}
