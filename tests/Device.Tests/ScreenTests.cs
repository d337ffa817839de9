/*
 * Checks the desktop safe area and the tall-screen test against window sizes fed in through a
 * delegate, so no real window is needed. Insets reach DesktopSafeArea through a SimSettings whose
 * environment lookup is a local dictionary. The caching test changes that dictionary and the
 * captured size between reads, so the order of its steps matters.
 */
namespace Device.Tests;

public sealed class ScreenTests
{
    /// <summary>
    /// The origin is the bottom left: for 540x960 with top=44 and bottom=34, y is 34 and height is
    /// 960-44-34=882. Negative insets count as zero, and insets larger than the window give height
    /// 0, not -240.
    /// </summary>
    [Theory]
    [InlineData("", 540, 960, 0, 0, 540, 960)]
    [InlineData("top=44,bottom=34", 540, 960, 0, 34, 540, 882)]
    [InlineData("left=30,right=20", 540, 960, 30, 0, 490, 960)]
    [InlineData("top=-10,left=-5", 540, 960, 0, 0, 540, 960)]
    [InlineData("top=600,bottom=600", 540, 960, 0, 600, 540, 0)]
    [InlineData("top=44", 0, 0, 0, 0, 0, 0)]
    public void SafeAreaIsTheWindowLessSimulatedInsets(string insets, int w, int h, float x, float y, float width, float height)
    {
        var env = new Dictionary<string, string>();
        foreach (var pair in insets.Split(',', StringSplitOptions.RemoveEmptyEntries))
            env[SimSettings.environmentName("safeArea", pair.Split('=')[0])] = pair.Split('=')[1];
        var area = new DesktopSafeArea(new SimSettings(null, k => env.GetValueOrDefault(k)), () => (w, h));
        Assert.Equal(new SafeAreaRect(x, y, width, height), area.current);
    }

    [Fact]
    public void SafeAreaReadsItsInsetsAgainOnlyAfterAReloadOrAResize()
    {
        var env = new Dictionary<string, string> { [SimSettings.environmentName("safeArea", "top")] = "40" };
        int w = 540, h = 960;
        var settings = new SimSettings(null, k => env.GetValueOrDefault(k));
        var area = new DesktopSafeArea(settings, () => (w, h));
        Assert.Equal(920, area.current.height);
        // A cached read must allocate nothing on this thread.
        long before = ThreadAllocations.begin();
        for (int i = 0; i < 100; i++) _ = area.current;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        env[SimSettings.environmentName("safeArea", "top")] = "100";
        Assert.Equal(920, area.current.height);   // cached
        settings.reload();
        Assert.Equal(860, area.current.height);
        // Without a reload, the old inset of 100 would give 900.
        env[SimSettings.environmentName("safeArea", "top")] = "0";
        h = 1000;
        Assert.Equal(1000, area.current.height);  // a resize reads again
    }

    /// <summary>
    /// The comparison is strict: 1080x2160 is exactly half, so not tall.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1080, 2400, true)]
    [InlineData(1080, 2160, false)]
    [InlineData(960, 540, false)]
    [InlineData(0, 0, false)]
    public void TallScreenIsNarrowerThanHalfItsHeight(int w, int h, bool tall)
    {
        Assert.Equal(tall, new DesktopDeviceInfo(() => (w, h)).isTallScreen);
    }
}
