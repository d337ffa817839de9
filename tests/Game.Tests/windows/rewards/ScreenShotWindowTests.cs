/*
 * Checks that the screenshot window writes its picture as a PNG, shares the file and frees the
 * texture. The share sheet takes its mode and folder from m_env, a dictionary used in place of the
 * process environment, and Relay records each result on its way back to the window. Tests that
 * share call useSheet before they tap the button, and the copies in m_folder show whether the
 * sheet kept the picture. Dispose restores the static services and the saved sheet.
 */
using Device;
using Engine;
using Zelib;

namespace Game.Tests.windows.rewards;

public sealed class ScreenShotWindowTests : IDisposable
{
    readonly RewardsHost m_host = new();
    /// <summary>
    /// Saved by the field initializer, before a test can replace the sheet.
    /// </summary>
    readonly IShareSheet m_savedSheet = DeviceServices.shareSheet;
    readonly Dictionary<string, string> m_env = new();
    readonly List<string> m_events = new();
    readonly List<ShareResult> m_results = new();
    readonly string m_folder;

    public ScreenShotWindowTests()
    {
        m_folder = Path.Combine(Application.persistentDataPath, "pictures");
        m_env[SimSettings.environmentName("share", "folder")] = m_folder;
        GameWindowServices.logEvent = name => m_events.Add(name);
        // Sounds share the event list, and the "se " prefix keeps them apart from logged events.
        GameWindowServices.playSE = id => m_events.Add("se " + id);
    }

    public void Dispose()
    {
        GameWindowServices.reset();
        DeviceServices.shareSheet = m_savedSheet;
        m_host.Dispose();
    }

    void useSheet(string result)
    {
        // Set before the sheet is built, so the sheet finds the mode whether it reads its settings
        // early or late.
        m_env[SimSettings.environmentName("share", "result")] = result;
        var sheet = new DesktopShareSheet(new SimSettings(null, k => m_env.GetValueOrDefault(k)), new ServiceLog(null), k => m_env.GetValueOrDefault(k));
        DeviceServices.shareSheet = new Relay(sheet, m_results);
    }

    sealed class Relay : IShareSheet
    {
        readonly IShareSheet m_inner;
        readonly List<ShareResult> m_results;

        public Relay(IShareSheet inner, List<ShareResult> results)
        {
            m_inner = inner;
            m_results = results;
        }

        public void shareImage(string path, string subject, string text, Action<ShareResult>? done) =>
            m_inner.shareImage(path, subject, text, r =>
            {
                // Recorded before the window's callback runs, so the result is kept even if that
                // callback throws.
                m_results.Add(r);
                done?.Invoke(r);
            });
    }

    /// <summary>A screen-sized picture with a red band at the top, as a capture would hand it over.</summary>
    static Texture2D capture()
    {
        var tex = new Texture2D(Screen.width, Screen.height, TextureFormat.RGB24, false);
        var pixels = new Color32[Screen.width * Screen.height];
        // Pixel rows run from the bottom up, so the last width * 10 entries are the top ten rows.
        // They are red and the rest, the centre included, is blue.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = i >= pixels.Length - Screen.width * 10 ? new Color32(220, 30, 30, 255) : new Color32(30, 90, 200, 255);
        tex.SetPixels32(pixels);
        tex.Apply();
        return tex;
    }

    static string path => GameSettings.instance.file.getScreenShotPath();

    UIScreenShotWindow open(Texture2D? tex)
    {
        var w = m_host.ui.openScreenShotWindow(new UIScreenShotWindowCreateData { texScreenShot = tex })!;
        m_host.advance(0.5f);
        return w;
    }

    /// <summary>
    /// The folder may not exist when nothing was copied, and GetFiles would throw then, so a
    /// missing folder counts as no copies.
    /// </summary>
    string[] copies => Directory.Exists(m_folder) ? Directory.GetFiles(m_folder) : Array.Empty<string>();

    [Fact]
    public void ThePictureIsWrittenAsAPngOfTheScreensSizeAndShownInTheScreensShape()
    {
        var w = open(capture());
        Assert.True(w.isSaved);
        // The starting size does not matter, because LoadImage resizes the texture to the
        // picture's.
        var back = new Texture2D(2, 2);
        Assert.True(back.LoadImage(File.ReadAllBytes(path)));
        Assert.Equal((Screen.width, Screen.height), (back.width, back.height));
        Assert.Equal(new Color32(30, 90, 200, 255), (Color32)back.GetPixel(Screen.width / 2, Screen.height / 2));
        var mask = w.maskPanel!.rect;
        // Compared to three decimals, since the layout's floating-point sizes need not match the
        // ratio exactly.
        Assert.Equal((float)Screen.width / Screen.height, mask.width / mask.height, 3);
        Assert.Contains("se " + eResource.SeShutter, m_events);
        Assert.Empty(m_host.errors);
    }

    [Theory]
    [InlineData("ok", ShareResult.Ok, 1)]
    [InlineData("cancel", ShareResult.Cancel, 0)]
    [InlineData("fail", ShareResult.Fail, 0)]
    public void ShareHandsTheFileToTheSheetAndOnlyAnOkLeavesACopy(string mode, ShareResult result, int copied)
    {
        useSheet(mode);
        var w = open(capture());
        m_host.tap(w, "BtnShare");
        Assert.Equal(new[] { result }, m_results);
        Assert.Equal(copied, copies.Length);
        if (copied == 1) Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(copies[0]));
        // Exactly one share event is expected in each mode, so a cancelled or failed share is
        // logged as well.
        Assert.Single(m_events, UIScreenShotWindow.EventShareScreenShot);
        Assert.True(m_host.ui.isOpenedByPath(eWindow.ScreenShotWindow));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnwrittenPictureIsNeverSharedAndSaysSo(bool folderInTheWay)
    {
        // The sheet would succeed, so an empty result list shows that the window never called it.
        useSheet("ok");
        // a folder where the file goes makes the write fail; no picture at all leaves nothing to write
        if (folderInTheWay) Directory.CreateDirectory(path);
        var w = open(folderInTheWay ? capture() : null);
        Assert.False(w.isSaved);
        m_host.tap(w, "BtnShare");
        Assert.Empty(m_results);
        Assert.Empty(copies);
        Assert.DoesNotContain(UIScreenShotWindow.EventShareScreenShot, m_events);
        var toast = m_host.ui.getWindowByPath<UIToastWindow>(eWindow.ToastWindow);
        Assert.NotNull(toast);
        Assert.Contains(toast!.GetComponentsInChildren<Engine.UI.Text>(), t => t.text == StringHelper.get(eString.MsgSaveFailed));
        if (folderInTheWay) Assert.Contains(m_host.log.lines, l => l.text.Contains("could not be written"));
    }

    [Fact]
    public void TheWindowFreesThePictureItWasHanded()
    {
        var tex = capture();
        var w = open(tex);
        // The window holds the caller's own texture and not a copy, which is why closing it can
        // free this one.
        Assert.Same(tex, w.texture);
        m_host.tap(w, "BtnClose");
        m_host.advance(1f);
        Assert.False(m_host.ui.isOpenedByPath(eWindow.ScreenShotWindow));
        // The reference itself is still set; the engine's == reports a destroyed object as equal
        // to null. Assert.Null checks the bare reference and would fail here.
        Assert.True(tex == null);
    }

    [Fact]
    public void ThePuzzlesCaptureReachesTheWindow()
    {
        var tex = capture();
        // Enters through the puzzle's service and not the window manager, to cover the link
        // between the two.
        Lexigrid.GamePuzzleServices.instance.openScreenShotWindow(tex);
        m_host.advance(0.5f);
        var w = m_host.ui.getWindowByPath<UIScreenShotWindow>(eWindow.ScreenShotWindow);
        Assert.Same(tex, w!.texture);
        Assert.True(w.isSaved);
    }
}
