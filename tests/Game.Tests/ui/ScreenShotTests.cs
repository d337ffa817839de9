/*
 * Checks that screenshots hold the finished frame, and that sharing waits for the file and reports
 * back in every outcome tested. The scene is a lone camera with a known background colour, so a
 * frame can be verified by its size and one pixel. Shares are captured by RecordingSheet instead
 * of a real share sheet. Captures happen at the end of a frame, so the tests start them first and
 * then step the host.
 */
using System.Collections;
using Device;
using Engine;
using Game.Tests.framework;
using Zelib;

namespace Game.Tests.ui;

public class ScreenShotTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    readonly IShareSheet m_previousSheet = DeviceServices.shareSheet;
    readonly RecordingSheet m_sheet = new();
    static readonly Color s_background = new(0.2f, 0.4f, 0.6f, 1f);

    sealed class RecordingSheet : IShareSheet
    {
        public readonly List<(string path, string subject, string text, string content)> shared = new();

        public void shareImage(string path, string subject, string text, Action<ShareResult>? done)
        {
            // Reads the file at the moment of sharing, so a share that comes before the capture is
            // written throws here.
            shared.Add((path, subject, text, Convert.ToBase64String(File.ReadAllBytes(path))));
            done?.Invoke(ShareResult.Ok);
        }
    }

    public ScreenShotTests()
    {
        DeviceServices.shareSheet = m_sheet;
        // The tag makes this the main camera; with nothing else in the scene, the whole picture is
        // its background colour.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = s_background;
    }

    public void Dispose()
    {
        DeviceServices.shareSheet = m_previousSheet;
        m_host.Dispose();
    }

    static void assertFrame(string path)
    {
        // The starting size does not matter, because LoadImage resizes the texture to the picture.
        var t = new Texture2D(1, 1);
        Assert.True(t.LoadImage(File.ReadAllBytes(path)));
        Assert.Equal((Screen.width, Screen.height), (t.width, t.height));
        // Compared as bytes because a PNG stores whole steps: 0.2 becomes 51, and a float
        // comparison could differ slightly.
        var c = (Color32)t.GetPixel(Screen.width / 2, Screen.height / 2);
        Assert.Equal((Color32)s_background, c);
    }

    IEnumerator captureAtEndOfFrame(string path, List<bool> results)
    {
        // Before this point the frame is not fully drawn, and the capture would miss part of it.
        yield return new WaitForEndOfFrame();
        results.Add(GraphicHelper.captureScreenShot(path));
    }

    [Fact]
    public void CaptureWritesTheFinishedFrameOverAnEarlierFile()
    {
        var path = Path.Combine(Application.persistentDataPath, "shots", "shot.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The old content is no image, so assertFrame fails unless the capture replaces it.
        File.WriteAllText(path, "an older screenshot");
        var results = new List<bool>();
        TestRunner.create().StartCoroutine(captureAtEndOfFrame(path, results));
        m_host.Step();

        Assert.Equal(new[] { true }, results);
        assertFrame(path);
    }

    [Fact]
    public void AFailedCaptureIsReportedAndNothingIsShared()
    {
        // a file where the folder should be: nothing can be written below it
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "blocked"), "");
        Assert.False(GraphicHelper.captureScreenShot(Path.Combine(Application.persistentDataPath, "blocked", "shot.png")));

        int called = 0;
        GraphicHelper.shareScreenShotAndroid(TestRunner.create(), "t", "d", "blocked/shot.png", () => called++);
        // Writes to the same list as the sheet, so one Empty assertion covers both platforms. The
        // completion callbacks must still run, or a caller would wait forever.
        GraphicHelper.shareScreenShotIos(TestRunner.create(), "t", "d", "blocked/shot.png", (p, t) => m_sheet.shared.Add((p, t, "", "")), () => called++);
        m_host.Step(3);
        Assert.Equal(2, called);
        Assert.Empty(m_sheet.shared);
    }

    [Fact]
    public void SharingCapturesThenSharesThenCallsBack()
    {
        var order = new List<string>();
        var ios = new List<(string, string)>();
        // The callback stores the number of shares so far: "android 1" proves that the share came
        // before the callback.
        GraphicHelper.shareScreenShotAndroid(TestRunner.create(), "Title", "Description", "android.png", () => order.Add("android " + m_sheet.shared.Count));
        GraphicHelper.shareScreenShotIos(TestRunner.create(), "Title", "Description", "ios.png", (p, t) => ios.Add((p, t)), () => order.Add("ios " + ios.Count));
        m_host.Step(3);

        var android = Application.persistentDataPath + "/android.png";
        Assert.Equal(new[] { "android 1", "ios 1" }, order);
        Assert.Equal((android, "Title", "Description"), (m_sheet.shared[0].path, m_sheet.shared[0].subject, m_sheet.shared[0].text));
        Assert.Equal(new[] { (Application.persistentDataPath + "/ios.png", "Title") }, ios);
        assertFrame(android);
    }

    [Theory]
    [InlineData("frame.png", true)]
    [InlineData("sub/frame.png", true)]
    [InlineData("../frame.png", false)]
    [InlineData("sub/../../frame.png", false)]
    [InlineData("/tmp/lexigrid-refused-capture.png", false)]
    public void EngineCaptureWritesAtTheEndOfTheFrameUnderTheDataFolder(string name, bool written)
    {
        var path = GraphicHelper.screenCapture(name);
        // The returned path is plain joining, even for a name that will be refused, so it does not
        // tell whether a file gets written.
        Assert.Equal(Application.persistentDataPath + "/" + name, path);
        // Nothing is on disk right after the call; the picture appears once the frame has ended.
        if (written) Assert.False(File.Exists(path));
        m_host.Step();
        // For refused names the path is resolved first: "sub/../../frame.png" points above the
        // data folder, and an absolute name replaces the folder altogether. That is where a stray
        // file would be.
        if (written) assertFrame(path);
        else Assert.False(File.Exists(Path.GetFullPath(Path.Combine(Application.persistentDataPath, name))));
    }
}
