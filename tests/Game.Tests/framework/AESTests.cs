/*
 * Pins the AES helper to fixed cipher texts and to its failure rule: Encode and Decode return an
 * empty string on bad input and do not throw, and TryDecode tells failure from text that really is
 * empty.
 */
using Zelib;

namespace Game.Tests.framework;

public class AESTests
{
    // Vectors made with `openssl enc -aes-*-cbc` (PKCS7 padding), independent of our code.
    const string Iv = "BLmn0ihn/Fxnb9WzkVU4hg==";
    /// <summary>
    /// 16 bytes once decoded; Key256 is 32.
    /// </summary>
    const string Key128 = "XtasBpmClCWUjmPid+vZNA==";
    const string Key256 = "LpnQM8xCji2FLYMMKCS6v3Ec4KStjLy9CwvWxdEK/5I=";
    /// <summary>
    /// The accented and Chinese characters make this 38 bytes in UTF-8, padded to 48, which gives
    /// 64 Base64 characters.
    /// </summary>
    const string Json = "{\"coin\":1200,\"name\":\"Zoë ✓ 漢字\"}";
    const string JsonCipher256 = "/fy6dGUVRYcbxLkFPn7sF5eaEtT2WSUmvKnOj1riGSN78/MK5WgtOrEeQbsMnSzd";

    /// <summary>
    /// The second row is exactly 16 bytes, so the padding adds a whole block and the cipher text is
    /// 32 bytes.
    /// </summary>
    [Theory]
    [InlineData("hello, world", Key128, "0arlxZgLwNxVpNwVTh8zAQ==")]
    [InlineData("0123456789abcdef", Key128, "NJ6Jh5moWKsLHF6TnuNFW2elgv65Xstyy+W3/C2jimY=")]
    [InlineData(Json, Key256, JsonCipher256)]
    public void MatchesFixedVectorsBothWays(string plain, string key, string cipher)
    {
        Assert.Equal(cipher, AES.Encode(plain, Iv, key));
        Assert.Equal(plain, AES.Decode(cipher, Iv, key));
    }

    [Theory]
    // Fails the padding check.
    [InlineData("c/4vQHknaYiBPhq+cHS+986qudaeCAfNJLylReZroOY=")]
    // Passes the padding check but deciphers to bytes that are not UTF-8.
    [InlineData("4r+dt9vXAprCHg55q6+wHCy35+JdXaqyK9/Ji5MFl9I=")]
    public void WrongKeyGivesEmptyAndTryDecodeReportsIt(string wrongKey)
    {
        Assert.Equal("", AES.Decode(JsonCipher256, Iv, wrongKey));
        Assert.False(AES.TryDecode(JsonCipher256, Iv, wrongKey, out var plain));
        Assert.Equal("", plain);
    }

    [Theory]
    [InlineData("not base64 at all!", Iv, Key128)]
    [InlineData("0arlxZgLwNxVpNwVTh8zAQ==", "short", Key128)]
    [InlineData("0arlxZgLwNxVpNwVTh8zAQ==", Iv, "AAAA")] // 3-byte key
    [InlineData("0arlxZgL", Iv, Key128)] // not a whole block
    public void BadInputDecodesToEmpty(string text, string iv, string key)
    {
        Assert.Equal("", AES.Decode(text, iv, key));
        Assert.False(AES.TryDecode(text, iv, key, out _));
    }

    [Fact]
    public void EmptyTextIsEmptyBothWaysAndCountsAsDecoded()
    {
        // Empty text is answered before the key matters, so even an invalid key works.
        Assert.Equal("", AES.Encode("", Iv, "not even a key"));
        Assert.Equal("", AES.Decode("", Iv, "not even a key"));
        Assert.True(AES.TryDecode("", Iv, Key128, out var plain));
        Assert.Equal("", plain);
    }

    /// <summary>
    /// "AAAA" is valid Base64 but only 3 bytes, and "###" is not Base64.
    /// </summary>
    [Theory]
    [InlineData("AAAA")]
    [InlineData("###")]
    public void EncodeWithBadKeyGivesEmpty(string key) => Assert.Equal("", AES.Encode("text", Iv, key));

    /// <summary>
    /// A lone surrogate has no UTF-8 form. The default encoder would replace it with another
    /// character, so Encode must refuse the text.
    /// </summary>
    [Fact]
    public void UnpairedSurrogateIsNotSilentlyAltered() => Assert.Equal("", AES.Encode("a\uD800b", Iv, Key128));
}
