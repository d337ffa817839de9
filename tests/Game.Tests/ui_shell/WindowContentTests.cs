/*
 * Checks that the window paths in eWindow have templates, that the template checker notices broken
 * windows, and that the toast hook opens a timed toast. The first test compares registered content
 * with the path list; the other two build or open a window and look at it directly.
 */
using Engine;

namespace Game.Tests.ui_shell;

/// <summary>Every window path has a registered template, but for the windows other work still has to build.</summary>
public class WindowContentTests
{
    // Take a path out when its window's template is registered.
    static readonly string[] s_stillStubs = Array.Empty<string>();

    /// <summary>
    /// The match must be exact both ways: a path without a template fails, and so does a listed
    /// stub that has gained one. A new window path also means raising the count of 24.
    /// </summary>
    [Fact]
    public void EveryWindowPathHasATemplateButTheStubs()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, RegisterContent = Lexigrid.GameContent.registerAll });
        var missing = eWindow.all.Where(p => !Lexigrid.GameContent.templatePaths.Contains(p)).OrderBy(p => p, StringComparer.Ordinal);
        Assert.Equal(s_stillStubs.OrderBy(p => p, StringComparer.Ordinal), missing);
        Assert.Equal(24, eWindow.all.Distinct().Count());
    }

    [Fact]
    public void TheWindowCheckFindsBrokenParts()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var w = WindowTemplateKit.create<UIToastWindow>("Broken", new Vector2(10, 10), WindowTemplateKit.ClearBlock, eWindowEventType.Scale);
        Assert.Empty(WindowTemplateCheck.check(w.gameObject));
        // Each of these three changes causes one of the problems looked for below. The missing
        // transform matters because the window was created with the scale transition.
        w.m_screenBlock!.SetActive(true);
        w.m_screenBlock.transform.SetAsFirstSibling();
        w.m_windowTransform = null;
        var problems = WindowTemplateCheck.check(w.gameObject).ToArray();
        Assert.Contains(problems, p => p.Contains("last child"));
        Assert.Contains(problems, p => p.Contains("not hidden"));
        Assert.Contains(problems, p => p.Contains("scale transition"));
    }

    [Fact]
    public void TheToastHookOpensATwoSecondToast()
    {
        using var shell = new ShellHost();
        MessageWindowTemplates.register((p, b) => TemplateRegistry.Register(p, b));
        GameToastReport.instance.showToast((eString)1);
        var toast = shell.ui.getWindowByPath<UIToastWindow>(eWindow.ToastWindow);
        Assert.NotNull(toast);
        // 2.05 s is just short of the 0.15 s opening plus 2 s of waiting; the further 0.4 s covers
        // the closing.
        shell.advance(0.15f + 1.9f);
        Assert.True(toast != null);
        shell.advance(0.4f);
        Assert.True(toast == null);
    }
}
