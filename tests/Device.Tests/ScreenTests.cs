namespace Device.Tests;

public sealed class ScreenTests
{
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
