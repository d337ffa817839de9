/*
 * Checks that the template validator finds buttons nobody listens to. Each test registers a
 * factory under a path and has validateAll look at that path. The result maps a template's path to
 * its problems, and a template without problems has no entry.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class UITemplateCheckTests
{
    /// <summary>
    /// Ok always has a listener, persistent or added at run time; Close has one only when bindClose
    /// is set, so it is the only button that can fail.
    /// </summary>
    static GameObject window(bool bindClose, bool persistentOk)
    {
        var root = new GameObject("Window");
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform, false);
        var ok = new GameObject("Ok").AddComponent<Button>();
        ok.transform.SetParent(panel.transform, false);
        if (persistentOk) ok.onClick.AddPersistentListener(() => { });
        else ok.onClick.AddListener(() => { });
        var close = new GameObject("Close").AddComponent<Button>();
        close.transform.SetParent(panel.transform, false);
        close.gameObject.SetActive(false); // hidden buttons are checked too
        if (bindClose) close.onClick.AddListener(() => { });
        return root;
    }

    /// <summary>
    /// Either kind of listener on Ok has to satisfy the check.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void boundButtonsPass(bool bindClose, bool persistentOk)
    {
        using var host = new HeadlessHost();
        TemplateRegistry.Register("Test/BoundWindow", () => window(bindClose, persistentOk));
        Assert.False(TemplateValidator.validateAll(new[] { "Test/BoundWindow" }).ContainsKey("Test/BoundWindow"));
    }

    [Fact]
    public void aButtonWithoutListenersIsReportedByPath()
    {
        using var host = new HeadlessHost();
        TemplateRegistry.Register("Test/BrokenWindow", () => window(bindClose: false, persistentOk: true));
        var problems = TemplateValidator.validateAll(new[] { "Test/BrokenWindow" })["Test/BrokenWindow"];
        var p = Assert.Single(problems);
        // The reported path starts at the root and carries the (Clone) suffix, so it names an
        // instantiated copy rather than the registered object.
        Assert.Equal("Window(Clone)/Panel/Close: Button has no click listener", p);
    }
}
