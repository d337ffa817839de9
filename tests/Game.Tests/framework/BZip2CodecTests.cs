/*
 * Round-trips a text with multi-byte characters through BZip2Codec, as bytes and as Base64 text,
 * and pins the header bytes that open the stream. Damaged bytes must raise an exception out of
 * Decompress, not return a result.
 */
using System.Text;
using Zelib;

namespace Game.Tests.framework;

public class BZip2CodecTests
{
    const string Text = "Grille de mots — 単語 ✓, repeated repeated repeated repeated";

    [Fact]
    public void RoundTripsAndWritesAStandardStream()
    {
        var bytes = Encoding.UTF8.GetBytes(Text);
        var packed = BZip2Codec.Compress(bytes);
        Assert.Equal("BZh3", Encoding.ASCII.GetString(packed, 0, 4)); // level 3 blocks
        Assert.Equal(bytes, BZip2Codec.Decompress(packed));
        Assert.Equal(Text, BZip2Codec.Decompress(Convert.ToBase64String(packed)));
    }

    [Fact]
    public void DamagedStreamReachesTheCaller() => Assert.ThrowsAny<Exception>(() => BZip2Codec.Decompress(new byte[] { 1, 2, 3, 4, 5 }));
}
