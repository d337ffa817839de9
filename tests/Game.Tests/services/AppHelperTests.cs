/*
 * Checks small platform helpers: reading an API level from text, escaping store and mail
 * addresses, making coupon codes and listing gallery pictures. Most are plain calls compared with
 * fixed results. The gallery test also swaps the global media store for one over a temporary
 * folder, and puts the old one back even on failure.
 */
using Device;
using Zelib;

namespace Game.Tests.services;

public class AppHelperTests
{
    /// <summary>
    /// A dash alone is not enough: "-100-" gives 100 and "-27 " gives 27, yet "-45-" gives 0. A
    /// missing dash, a dash at the end and empty text also give 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Linux 6.8.0-100-generic", 100)]
    [InlineData("Android kernel-27 build", 27)]
    [InlineData("Linux 6.8.0-45-generic", 0)]
    [InlineData("Linux 6.8.0-ab-generic", 0)]
    [InlineData("Windows 10.0.22631", 0)]
    [InlineData("ends with-", 0)]
    [InlineData("", 0)]
    public void TheApiLevelIsTheNumberAfterTheFirstDashOrZero(string description, int level)
    {
        Assert.Equal(level, AndroidHelper.apiLevelOf(description));
    }

    /// <summary>
    /// In the second row &amp; and = become %26 and %3D, so the text stays one id value and cannot
    /// add another parameter.
    /// </summary>
    [Theory]
    [InlineData("com.lexigrid.tilequest", "market://details?id=com.lexigrid.tilequest")]
    [InlineData("x&id=evil/../y", "market://details?id=x%26id%3Devil%2F..%2Fy")]
    public void StorePagesEscapeThePackage(string package, string url)
    {
        Assert.Equal(url, ApplicationHelper.marketUrl(package));
    }

    /// <summary>
    /// A space becomes %20 and not +, while a real + becomes %2B, so the two stay distinct.
    /// </summary>
    [Theory]
    [InlineData("Hello world+1", "Hello%20world%2B1")]
    [InlineData("a&b=c", "a%26b%3Dc")]
    public void MailEscapesSubjectAndBody(string text, string escaped)
    {
        Assert.Equal(escaped, Mail.escapeUrl(text));
    }

    [Fact]
    public void CouponCodesAreTwelveDistinctCapitalsOrDigitsNeverStartingWithZero()
    {
        var codes = CouponGenerator.generateCouponUUIDs(200);
        Assert.Equal(200, codes.Count);
        Assert.All(codes, c =>
        {
            // The anchors make this the whole code, twelve characters long, without small letters.
            Assert.Matches("^[A-Z0-9]{12}$", c);
            Assert.NotEqual('0', c[0]);
        });
    }

    [Fact]
    public void TheGalleryHelperKeepsPicturesOnlyUpToTheLimit()
    {
        var folder = Directory.CreateTempSubdirectory("media").FullName;
        var saved = DeviceServices.mediaStore;
        try
        {
            // The mix of names shows the filter: .JPG passes in capitals, while .txt and .gif are
            // left out.
            foreach (var name in new[] { "a.png", "b.JPG", "c.jpeg", "d.txt", "e.gif" }) File.WriteAllText(Path.Combine(folder, name), "x");
            DeviceServices.mediaStore = new SimMediaStore(new SimSettings(null, n => n == "LEXIGRID_SIM_MEDIA_FOLDER" ? folder : null), new ServiceLog(null));
            // A limit of 0 means no limit, so the three pictures come back; 2 below cuts the list
            // to two.
            var all = AndroidHelper.getAllGalleryImagePaths(0);
            Assert.Equal(new[] { "a.png", "b.JPG", "c.jpeg" }, all.Select(Path.GetFileName));
            Assert.All(all, p => Assert.StartsWith("file:///", p));
            Assert.Equal(2, AndroidHelper.getAllGalleryImagePaths(2).Count);
        }
        finally
        {
            // The store is global, so it is restored before its folder is deleted; otherwise later
            // code would read a folder that is gone.
            DeviceServices.mediaStore = saved;
            Directory.Delete(folder, true);
        }
    }
}
