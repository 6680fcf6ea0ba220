using System.Security.Cryptography;
using System.Text;

namespace Talvern;

/// <summary>
/// Enciphers and deciphers a byte stream under a password: AES-128 in CBC mode, the key derived by PBKDF2 with
/// HMAC-SHA1 (1000 iterations) anew on every call, zero-byte padding that deciphering leaves in place.
/// The salt and initialisation vector come from <see cref="SaveCipherOptions"/> (its defaults when none is given).
/// There is no integrity check: a wrong password deciphers to wrong bytes.
/// </summary>
public static class AES
{
    /// <summary>The key length in bits.</summary>
    public const int KeyLength = 128;

    private const int Iterations = 1000;

    /// <summary>
    /// Enciphers input from its position to its end into output, then closes output (input stays open).
    /// Returns the number of plain bytes read; an empty input writes nothing and returns 0.
    /// </summary>
    public static int Encrypt(Stream input, Stream output, string password, SaveCipherOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        using var aes = Create(password, options, PaddingMode.Zeros);
        using var encryptor = aes.CreateEncryptor();
        using var crypto = new CryptoStream(output, encryptor, CryptoStreamMode.Write);
        var count = input.CopyToEx(crypto);
        crypto.FlushFinalBlock();
        return count;
    }

    /// <summary>
    /// Deciphers input from its position to its end into output, then closes input (output stays open, after the
    /// written bytes). Returns the number of bytes written, the zero bytes of the last block's padding included.
    /// A ciphertext whose length is not a multiple of 16 raises a <see cref="CryptographicException"/>.
    /// </summary>
    public static int Decrypt(Stream input, Stream output, string password, SaveCipherOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        using var aes = Create(password, options, PaddingMode.None);
        using var decryptor = aes.CreateDecryptor();
        using var crypto = new CryptoStream(input, decryptor, CryptoStreamMode.Read);
        return crypto.CopyToEx(output);
    }

    /// <summary>The ciphertext of plain, in Base64.</summary>
    public static string Encrypt(byte[] plain, string password, SaveCipherOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(plain);
        var output = new MemoryStream();
        Encrypt(new MemoryStream(plain, writable: false), output, password, options);
        return Convert.ToBase64String(output.ToArray());
    }

    /// <summary>The ciphertext of the UTF-8 bytes of plain, in Base64.</summary>
    public static string Encrypt(string plain, string password, SaveCipherOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(plain);
        return Encrypt(Encoding.UTF8.GetBytes(plain), password, options);
    }

    /// <summary>
    /// Deciphers Base64 text to UTF-8 text without its trailing U+0000 characters. Text that is not Base64 raises
    /// a <see cref="FormatException"/>.
    /// </summary>
    public static string Decrypt(string cipher, string password, SaveCipherOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(cipher);
        var bytes = Convert.FromBase64String(cipher);
        var output = new MemoryStream();
        Decrypt(new MemoryStream(bytes, writable: false), output, password, options);
        return Encoding.UTF8.GetString(output.GetBuffer(), 0, (int)output.Length).TrimEnd('\0');
    }

    private static Aes Create(string password, SaveCipherOptions? options, PaddingMode padding)
    {
        ArgumentNullException.ThrowIfNull(password);
        options ??= SaveCipherOptions.Default;
        var salt = Encoding.UTF8.GetBytes(options.SaltKey);
        var aes = System.Security.Cryptography.Aes.Create();
        aes.KeySize = KeyLength;
        aes.Mode = CipherMode.CBC;
        aes.Padding = padding;
        aes.Key = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA1, KeyLength / 8);
        aes.IV = Encoding.UTF8.GetBytes(options.VIKey);
        return aes;
    }
}
