using System.Security.Cryptography;
using System.Text;
using Glyphward.Testing.Platform.Mutation;
using Talvern;

namespace Glyphward.Testing.Core.Cryptography;

/// <summary>
/// The save cipher's deciphering under mutation. A ciphertext has no integrity check, so a damaged one deciphers to
/// other bytes of its own length; only a length that is not a whole number of blocks is refused, with the
/// cryptography error. The text form must give what the stream form gives.
/// </summary>
public static class CipherMutation
{
    private const string Password = "device-0042-save";

    /// <summary>Ciphertexts of plain bytes of a few lengths, under the default salt and vector.</summary>
    public static IReadOnlyList<byte[]> Seeds() =>
    [
        Encipher(Encoding.UTF8.GetBytes("{\"level\":12,\"gold\":340,\"heroes\":[\"knight\",\"mage\"]}")),
        Encipher(new byte[16]),
        Encipher(Enumerable.Range(0, 700).Select(i => (byte)(i * 7)).ToArray()),
    ];

    public static MutationTarget Decipher() => new()
    {
        Name = "save cipher",
        Seeds = Seeds(),
        Load = cipher =>
        {
            var output = new MemoryStream();
            var written = AES.Decrypt(new MemoryStream(cipher, writable: false), output, Password);
            if (written != cipher.Length || output.Length != cipher.Length)
            {
                throw new InvalidOperationException(cipher.Length + " bytes deciphered to " + written + ", " + output.Length + " written");
            }

            var text = AES.Decrypt(Convert.ToBase64String(cipher), Password);
            var expected = Encoding.UTF8.GetString(output.GetBuffer(), 0, (int)output.Length).TrimEnd('\0');
            if (text != expected)
            {
                throw new InvalidOperationException("The text form deciphered otherwise than the stream form");
            }
        },
        IsOwnError = e => e is CryptographicException,
    };

    private static byte[] Encipher(byte[] plain)
    {
        var output = new MemoryStream();
        AES.Encrypt(new MemoryStream(plain), output, Password);
        return output.ToArray();
    }
}
