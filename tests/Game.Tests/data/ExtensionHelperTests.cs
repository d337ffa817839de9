/*
 * Tests the number formatting and transform shortcuts of ExtensionHelper. The formatting tests
 * switch the thread's current culture, which the helpers read, and restore it in a finally block
 * so that later tests are unaffected.
 */
namespace Game.Tests.data;

public class ExtensionHelperTests
{
    [Theory]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(999L, "999")]
    [InlineData(-1000L, "-1,000")]
    [InlineData(0L, "0")]
    public void GroupedNumbersInTheInvariantCulture(long value, string expected)
    {
        var old = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
            Assert.Equal(expected, ExtensionHelper.longComma(value));
            // The cast keeps the value because the theory rows all fit an int; a larger long would
            // need its own test.
            Assert.Equal(expected, ExtensionHelper.intComma((int)value));
            Assert.Equal("1,234.50", ExtensionHelper.doubleCommma(1234.5));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void GroupedNumbersFollowTheCurrentCulture()
    {
        var old = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            var fr = new System.Globalization.CultureInfo("fr-FR");
            System.Globalization.CultureInfo.CurrentCulture = fr;
            // The separator is read from the culture instead of written out, because French
            // grouping uses a special space that differs between versions of the culture data.
            Assert.Equal("1" + fr.NumberFormat.NumberGroupSeparator + "234", ExtensionHelper.intComma(1234));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void PositionShortcutsKeepZ()
    {
        // The host is created before the GameObject and stays alive until the method ends.
        using var host = new Engine.HeadlessHost(new Engine.HostOptions { LogToConsole = false, LogToFile = false });
        var t = new Engine.GameObject("p").transform;
        t.position = new Engine.Vector3(1, 2, 3);
        ExtensionHelper.setPositionVec2(t, 5, 6);
        Assert.Equal(new Engine.Vector3(5, 6, 3), t.position);
        ExtensionHelper.setLocalPositionVec2(t, 7, 8);
        Assert.Equal(new Engine.Vector2(7, 8), ExtensionHelper.getLocalPositionVec2(t));
        // The object is given no parent, so the 3 set through position is expected as its local z,
        // even after both shortcuts have replaced x and y.
        Assert.Equal(3f, t.localPosition.z);
    }
}
