/*
 * Round-trips a text through GZip and reads the packed bytes back with the .NET GZipStream, which
 * shows that other readers can open them. Errors from damaged input must reach the caller.
 */
using System.Text;
using Zelib;

namespace Game.Tests.framework;

public class GZipTests
{
    const string Text = "Grille de mots — 単語 ✓, repeated repeated repeated repeated";

    [Fact]
    public void RoundTripsAndWritesAStandardStream()
    {
        var packed = GZip.Compress(Encoding.UTF8.GetBytes(Text));
        Assert.Equal(new byte[] { 0x1f, 0x8b }, packed[..2]);
        Assert.Equal(Text, GZip.Decompress(GZip.Compress(Text)));
        using var reader = new System.IO.Compression.GZipStream(new MemoryStream(packed), System.IO.Compression.CompressionMode.Decompress);
        Assert.Equal(Text, new StreamReader(reader).ReadToEnd());
    }

    [Fact]
    public void DamagedInputReachesTheCaller()
    {
        Assert.ThrowsAny<Exception>(() => GZip.Decompress(new byte[] { 1, 2, 3, 4, 5 }));
        // The text overload expects Base64, so these characters fail before any unpacking starts.
        Assert.Throws<FormatException>(() => GZip.Decompress("%%%"));
    }
}
