using System.Security.Cryptography;
using System.Text;

namespace ZuvoDiri.Core.Storage;

/// <summary>
/// Bytes of the local save file: UTF-8 JSON without a byte-order mark, or its AES cipher bytes. Reading accepts both
/// whatever the current switch says, so turning encryption on or off never makes a save unreadable.
/// </summary>
public static class SaveFileCodec
{
    static readonly UTF8Encoding Utf8 = new(false);
    static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    public static byte[] Encode(string json, bool encrypt) => encrypt ? Encryptor.EncryptToBytes(json) : Utf8.GetBytes(json);

    /// <summary>
    /// The text of the file when it decodes and <paramref name="validate"/> (null or an error text) accepts it; plain
    /// JSON is tried first when the file starts like JSON, then decryption.
    /// </summary>
    public static bool TryDecode(byte[] bytes, Func<string, string?> validate, out string text, out string reason)
    {
        text = "";
        if (bytes.Length == 0)
        {
            reason = "the file is empty";
            return false;
        }
        string? plainError = null;
        if (LooksLikeJson(bytes))
        {
            try
            {
                string plain = StrictUtf8.GetString(bytes);
                if (plain.Length > 0 && plain[0] == '\uFEFF') plain = plain[1..];
                plainError = validate(plain);
                if (plainError == null)
                {
                    text = plain;
                    reason = "";
                    return true;
                }
            }
            catch (DecoderFallbackException)
            {
                plainError = "the text is not UTF-8";
            }
        }
        string? decryptedError = null;
        foreach (string pass in Passwords())
        {
            try
            {
                string decrypted = Encryptor.DecryptFromBytes(bytes, pass);
                decryptedError = validate(decrypted);
                if (decryptedError == null)
                {
                    text = decrypted;
                    reason = "";
                    return true;
                }
                break;
            }
            catch (Exception e) when (e is CryptographicException or DecoderFallbackException)
            {
                // Not this password; the next may be the one.
            }
        }
        reason = plainError ?? (decryptedError != null ? $"decrypted, but {decryptedError}" : NotDecrypted);
        return false;
    }

    /// <summary>The reason given for a file that no password of this device opens.</summary>
    public const string NotDecrypted = "it does not decrypt with this device's password";

    static IEnumerable<string> Passwords()
    {
        yield return Encryptor.password;
        foreach (string other in Encryptor.fallbackPasswords) yield return other;
    }

    static bool LooksLikeJson(byte[] bytes)
    {
        int i = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        while (i < bytes.Length && bytes[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') i++;
        return i < bytes.Length && bytes[i] == (byte)'{';
    }
}
