using System.Security.Cryptography;
using System.Text;

namespace Zelib;

/// <summary>
/// Base64 text of AES-CBC (PKCS7) over UTF-8 text. Key and IV come in as Base64 text from the
/// caller's settings; they are never stored or logged here. This keeps casual eyes off the save
/// files; it is not protection against someone holding the build.
/// </summary>
public static class AES
{
    // Strict, so a wrong key that happens to pass the padding check still fails instead of giving garbage.
    static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The ciphertext as Base64; "" for empty text and on any failure.</summary>
    public static string Encode(string strCryptoText, string iv, string key)
    {
        if (string.IsNullOrEmpty(strCryptoText)) return "";
        try
        {
            using var aes = create(key);
            var plain = s_strictUtf8.GetBytes(strCryptoText);
            return Convert.ToBase64String(aes.EncryptCbc(plain, Convert.FromBase64String(iv), PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException or EncoderFallbackException)
        {
            return "";
        }
    }

    /// <summary>The plain text; "" for empty input and on any failure (bad Base64, padding, key or text).</summary>
    public static string Decode(string strCryptoText, string iv, string key) =>
        TryDecode(strCryptoText, iv, key, out var plain) ? plain : "";

    /// <summary>
    /// Like <see cref="Decode"/> but tells a failure apart from empty text: false when the text could
    /// not be deciphered, true with "" for empty input.
    /// </summary>
    public static bool TryDecode(string strCryptoText, string iv, string key, out string plain)
    {
        plain = "";
        if (string.IsNullOrEmpty(strCryptoText)) return true;
        try
        {
            using var aes = create(key);
            var bytes = aes.DecryptCbc(Convert.FromBase64String(strCryptoText), Convert.FromBase64String(iv), PaddingMode.PKCS7);
            plain = s_strictUtf8.GetString(bytes);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException or DecoderFallbackException)
        {
            plain = "";
            return false;
        }
    }

    static Aes create(string key)
    {
        var aes = Aes.Create();
        try
        {
            aes.Key = Convert.FromBase64String(key);
            return aes;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }
}
