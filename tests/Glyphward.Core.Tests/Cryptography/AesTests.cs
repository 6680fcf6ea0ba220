/*
 * Tests the encryption of saves through its stream, byte-array and text forms, which all derive
 * the key from a password. The stream forms are checked for their return values, start positions
 * and which stream they close, with `ClosingProbe` recording the closing. One test rebuilds the
 * ciphertext with the platform's own AES and PBKDF2, which fixes the format that existing saves
 * depend on. The rest cover the salt and vector options, the zero padding and the errors for
 * malformed input.
 */
using System.Security.Cryptography;
using System.Text;
using Talvern;

namespace Glyphward.Core.Tests.Cryptography;

public class AesTests
{
    private const string Password = "hunter2-device-7";

    /// <summary>
    /// The cipher length is the plain length rounded up to a multiple of 16. 17 becomes 32 and
    /// 20,001 becomes 20,016, while 0 and 20,000 = 1250 * 16 stay as they are, with no extra block.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 16)]
    [InlineData(16, 16)]
    [InlineData(17, 32)]
    [InlineData(20, 32)]
    [InlineData(20_000, 20_000)]
    [InlineData(20_001, 20_016)]
    public void Enciphering_pads_the_last_block_with_zeros_and_deciphering_keeps_them(int plainLength, int cipherLength)
    {
        var plain = Bytes(plainLength, plainLength);
        var input = new MemoryStream(plain);
        var output = new ClosingProbe();

        Assert.Equal(plainLength, AES.Encrypt(input, output, Password));
        Assert.Equal(cipherLength, output.Written.Length);
        // Encrypt closes the stream it writes to and leaves its input open. Decrypt is the other
        // way round: it closes the ciphertext stream and leaves the plain output open, so that its
        // position can be read.
        Assert.True(output.Closed);
        Assert.True(input.CanRead);

        var cipher = new ClosingProbe(output.Written);
        var deciphered = new MemoryStream();
        Assert.Equal(cipherLength, AES.Decrypt(cipher, deciphered, Password));
        Assert.True(cipher.Closed);
        Assert.Equal(cipherLength, deciphered.Position);
        // The result keeps the padding: a plain length of 17 comes back as 32 bytes, the last 15
        // of them zero. A caller of the stream form has to know the real length.
        Assert.Equal([.. plain, .. new byte[cipherLength - plainLength]], deciphered.ToArray());
    }

    [Fact]
    public void The_stream_forms_start_at_the_current_positions()
    {
        var input = new MemoryStream([9, 9, .. Bytes(5, 1)]) { Position = 2 };
        var output = new MemoryStream();
        Assert.Equal(5, AES.Encrypt(input, output, Password));

        var cipher = output.ToArray();
        var framed = new MemoryStream([0xAA, .. cipher]) { Position = 1 };
        var plain = new MemoryStream();
        plain.Write([7, 7]);
        AES.Decrypt(framed, plain, Password);

        // The two bytes already in the output stay in front. The five plain bytes filled one block
        // of 16, which leaves 11 zeros after them.
        Assert.Equal([7, 7, .. Bytes(5, 1), .. new byte[11]], plain.ToArray());
    }

    [Fact]
    public void The_same_plain_bytes_and_password_always_give_the_same_ciphertext()
    {
        var plain = Bytes(100, 2);
        // Nothing random goes into the ciphertext: password, salt and vector settle it completely,
        // so equal input gives equal text.
        Assert.Equal(AES.Encrypt(plain, Password), AES.Encrypt(plain, Password));
        Assert.NotEqual(AES.Encrypt(plain, Password), AES.Encrypt(plain, Password + "!"));
    }

    [Fact]
    public void The_cipher_is_aes128_cbc_under_a_pbkdf2_sha1_key_and_the_default_salt_and_vector()
    {
        var plain = Bytes(40, 3);
        var salt = Encoding.UTF8.GetBytes(SaveCipherOptions.DefaultSaltKey);
        // The iteration count, the hash and the 16-byte key length are all part of the save
        // format. Changing any of them in the implementation would make saves written earlier
        // unreadable.
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(Password), salt, 1000, HashAlgorithmName.SHA1, 16);
        using var reference = Aes.Create();
        reference.Key = key;
        var expected = reference.EncryptCbc(plain, Encoding.UTF8.GetBytes(SaveCipherOptions.DefaultVIKey), PaddingMode.Zeros);

        Assert.Equal(Convert.ToBase64String(expected), AES.Encrypt(plain, Password));
    }

    [Fact]
    public void A_save_reads_back_only_under_the_salt_and_vector_it_was_written_with()
    {
        var mine = new SaveCipherOptions { SaltKey = "0123456789abcdef", VIKey = "fedcba9876543210" };
        var cipher = AES.Encrypt("progress: level 12", Password, mine);

        Assert.Equal("progress: level 12", AES.Decrypt(cipher, Password, mine));
        Assert.NotEqual(cipher, AES.Encrypt("progress: level 12", Password));
        // Here the key is right and only the vector differs. In CBC mode that alters just the
        // first 16 bytes, which is enough to change the text.
        Assert.NotEqual("progress: level 12", Decipher(cipher, new SaveCipherOptions { SaltKey = mine.SaltKey }));
        // A different salt gives a different key, so the whole text is affected.
        Assert.NotEqual("progress: level 12", Decipher(cipher, new SaveCipherOptions { VIKey = mine.VIKey }));
    }

    /// <summary>
    /// The first two texts have the wrong length. The other two are exactly 16 characters long but
    /// contain a non-ASCII letter and a tab, so a length check alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("seventeen chars!!")]
    [InlineData("sixteen chars \u00e9!")]
    [InlineData("tab\there 16 ch..")]
    public void Salt_and_vector_texts_must_be_sixteen_printable_ascii_characters(string text)
    {
        var salt = Assert.Throws<ArgumentException>(() => new SaveCipherOptions { SaltKey = text });
        Assert.StartsWith("SaltKey must be 16 printable ASCII characters.", salt.Message);
        var vector = Assert.Throws<ArgumentException>(() => new SaveCipherOptions { VIKey = text });
        Assert.StartsWith("VIKey must be 16 printable ASCII characters.", vector.Message);
    }

    /// <summary>
    /// The empty text gives no blocks, and the 16-character one needs no padding. The one with
    /// non-ASCII letters has more UTF-8 bytes than characters, so lengths must be counted in bytes.
    /// </summary>
    [Theory]
    [InlineData("Hello")]
    [InlineData("")]
    [InlineData("Grüße, 勇者")]
    [InlineData("exactly sixteen!")]
    public void Text_survives_the_text_forms(string text)
    {
        Assert.Equal(text, AES.Decrypt(AES.Encrypt(text, Password), Password));
    }

    [Fact]
    public void Trailing_nul_characters_do_not_come_back()
    {
        // Zero bytes at the end of the text look the same as the padding, so the text form strips
        // both.
        Assert.Equal("abc", AES.Decrypt(AES.Encrypt("abc\0\0", Password), Password));
    }

    [Fact]
    public void The_text_form_of_bytes_is_base64_of_the_ciphertext()
    {
        var plain = Bytes(33, 4);
        var output = new MemoryStream();
        AES.Encrypt(new MemoryStream(plain), output, Password);

        Assert.Equal(Convert.ToBase64String(output.ToArray()), AES.Encrypt(plain, Password));
    }

    /// <summary>
    /// CBC works on whole 16-byte blocks, so a trailing partial block cannot be deciphered, whether
    /// or not full blocks come before it.
    /// </summary>
    [Theory]
    [InlineData(31)]
    [InlineData(1)]
    [InlineData(17)]
    public void Ciphertext_of_a_length_not_a_multiple_of_16_is_a_cryptographic_error(int length)
    {
        Assert.ThrowsAny<CryptographicException>(
            () => AES.Decrypt(new MemoryStream(Bytes(length, length)), new MemoryStream(), Password));
    }

    /// <summary>
    /// Zero padding holds nothing that could be verified, so a wrong key shows only in the content,
    /// not as an exception.
    /// </summary>
    [Fact]
    public void A_wrong_password_deciphers_to_other_bytes_without_an_error()
    {
        var cipher = AES.Encrypt("secret progress", Password);
        Assert.NotEqual("secret progress", AES.Decrypt(cipher, "wrong"));
    }

    [Fact]
    public void Text_that_is_not_base64_is_a_format_error()
    {
        Assert.Throws<FormatException>(() => AES.Decrypt("not base64 at all!", Password));
    }

    /// <summary>
    /// Goes through the stream form and trims the zero padding itself. Bytes that are not valid
    /// UTF-8 become replacement characters instead of raising, so a wrong key still yields a string
    /// to compare.
    /// </summary>
    private static string Decipher(string cipher, SaveCipherOptions options)
    {
        var plain = new MemoryStream();
        AES.Decrypt(new MemoryStream(Convert.FromBase64String(cipher)), plain, Password, options);
        return Encoding.UTF8.GetString(plain.ToArray()).TrimEnd('\0');
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] Bytes(int length, int seed)
    {
        var data = new byte[length];
        new Random(seed).NextBytes(data);
        return data;
    }

    /// <summary>A memory stream that remembers being closed and keeps its bytes readable afterwards.</summary>
    private sealed class ClosingProbe : MemoryStream
    {
        public ClosingProbe()
        {
        }

        public ClosingProbe(byte[] content)
            : base(content)
        {
        }

        public bool Closed { get; private set; }

        /// <summary>
        /// `ToArray` still works on a closed `MemoryStream`, unlike `Length` or `Read`.
        /// </summary>
        public byte[] Written => ToArray();

        /// <summary>
        /// Both `Close` and `Dispose` end up here, so either one sets the flag.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            Closed = true;
            base.Dispose(disposing);
        }
    }
}
