using System.Security.Cryptography;
using System.Text;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Storage;

/// <summary>
/// AES-256-CBC with PKCS7 over the UTF-8 text of the local save. Key = SHA-256 and IV = MD5 of the password's
/// UTF-16LE bytes; the file holds the cipher bytes only. The password is the device id unless a custom one is set,
/// and the id lives in the clear in the same folder: this keeps casual edits out, it is not protection.
/// </summary>
public static class Encryptor
{
    static string passwordValue = "";
    static bool customPassword;

    /// <summary>When empty at the moment it is read, becomes the device id for the run.</summary>
    public static string password
    {
        get
        {
            if (string.IsNullOrEmpty(passwordValue)) passwordValue = Application.deviceUniqueIdentifier;
            return passwordValue;
        }
        set
        {
            passwordValue = value ?? "";
            customPassword = passwordValue.Length > 0;
        }
    }

    /// <summary>
    /// Other passwords a save of this device may be locked with: the ids the data folder still holds beside the current
    /// one. None while a custom password is set.
    /// </summary>
    public static IReadOnlyList<string> fallbackPasswords => customPassword ? [] : Application.otherDeviceIds;

    /// <summary>A non-empty custom id replaces the password (the save password setting; empty by default).</summary>
    public static void ApplyCustomId(string? customId)
    {
        if (!string.IsNullOrEmpty(customId)) password = customId;
    }

    public static byte[] EncryptToBytes(string plainText)
    {
        using var aes = Create(password);
        return aes.EncryptCbc(new UTF8Encoding(false).GetBytes(plainText), aes.IV, PaddingMode.PKCS7);
    }

    /// <summary>Throws <see cref="CryptographicException"/> when the bytes were not made with this password.</summary>
    public static string DecryptFromBytes(byte[] cipher) => DecryptFromBytes(cipher, password);

    /// <summary>As <see cref="DecryptFromBytes(byte[])"/> with another password.</summary>
    public static string DecryptFromBytes(byte[] cipher, string pass)
    {
        using var aes = Create(pass);
        byte[] plain = aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7);
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
    }

    public static string Encrypt(string plainText) => Convert.ToBase64String(EncryptToBytes(plainText));

    public static string Decrypt(string base64) => DecryptFromBytes(Convert.FromBase64String(base64));

    static Aes Create(string pass)
    {
        byte[] bytes = Encoding.Unicode.GetBytes(pass); // UTF-16LE, no byte-order mark
        var aes = Aes.Create();
        aes.Key = SHA256.HashData(bytes);
        aes.IV = MD5.HashData(bytes);
        return aes;
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        passwordValue = "";
        customPassword = false;
    }
}
