using Game.Tests.framework;

namespace Game.Tests.data;

public class SettingsLoaderTests
{
    [Fact]
    public void SettingsReadOverOtherContentDoNotOutliveThatContent()
    {
        GameSettings.reset();
        using (new AssetsFixture()) // no settings there: the built-in defaults, and an error line
            Assert.Null(GameSettings.instance.commonMaterials.m_matUIGray);
        using var t = new UserTestHost();
        Assert.Equal("UIGrayScale", GameSettings.instance.commonMaterials.m_matUIGray?.name);
        Assert.Same(GameSettings.instance, GameSettings.instance); // read once while the content stays
    }
}
