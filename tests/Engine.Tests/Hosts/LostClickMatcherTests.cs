namespace Engine.Tests.Hosts;

public class LostClickMatcherTests
{
    // A frame: the X server's releases read in it, then '.' no edge, 'r' the window library's
    // release edge, 'h' the button held; expected: the clicks found lost in each frame.
    [Theory]
    [InlineData("0. 0h 1r 0.", "0 0 0 0")]   // a slow click: edges and release in one frame
    [InlineData("1. 0r 0.", "0 0 0")]        // the edge a frame after the X server's release
    [InlineData("0r 1. 0.", "0 0 0")]        // the edge read before the X server's release
    [InlineData("1. 0. 0.", "0 1 0")]        // press and release in one poll: found a frame late
    [InlineData("2. 0r 0.", "0 1 0")]        // two releases, one edge
    [InlineData("1. 0h 0.", "0 0 0")]        // released and pressed again at once
    public void ReleasesTheWindowLibraryNeverShowedAreClicksLost(string frames, string lost)
    {
        var matcher = new LostClickMatcher();
        var found = frames.Split(' ').Select(f => matcher.step(f[0] - '0', f[1] == 'r', f[1] == 'h'));
        Assert.Equal(lost, string.Join(' ', found));
    }
}
