/*
 * Tests MsgPackTextCache, which turns UTF-8 bytes into strings and can hand out one string for
 * repeated texts. The tests call Get directly to compare its result with the framework's decoder,
 * to see when a string is shared, and to check the table sizes the constructor accepts. The last
 * test attaches a cache to a reader and compares it, text by text, with a reader that has none.
 */
using System.Text;
using Glyphward.Platform.MessagePack;
using static Glyphward.Platform.Tests.MessagePack.MsgPackFixture;

namespace Glyphward.Platform.Tests.MessagePack;

public class MsgPackTextCacheTests
{
    /// <summary>
    /// Writes no byte order mark and does not throw on invalid bytes: each bad sequence becomes
    /// U+FFFD. So the bytes 61 ff 62 must come back as a, U+FFFD, b, which differs from the valid
    /// 61 3f 62, "a?b".
    /// </summary>
    private static readonly UTF8Encoding Oracle = new(false, false);

    // Texts that a weak hash or a sloppy comparison would mistake for one another: the same length with the same
    // first and last bytes, one byte more or less, a prefix, a different case, non-ASCII look-alikes, invalid
    // UTF-8, and lengths around the ones the hash reads in a different way.
    private static readonly byte[][] Mixed =
    [
        Encoding.ASCII.GetBytes("UI/Icons/bleeding"),
        Encoding.ASCII.GetBytes("UI/Icons/bleedinG"),
        Encoding.ASCII.GetBytes("UI/Icons/bleed"),
        Encoding.ASCII.GetBytes("UI/Icons/bleedingg"),
        Encoding.ASCII.GetBytes("FXs/MagicExplosionWhite"),
        Encoding.ASCII.GetBytes("FXs/MagicXxplosionWhite"),
        Encoding.ASCII.GetBytes("ui/icons/bleeding"),
        Encoding.UTF8.GetBytes("UI/Icons/bléeding"),
        Encoding.UTF8.GetBytes("héllo €"),
        Encoding.UTF8.GetBytes("hello"),
        [(byte)'a', 0xff, (byte)'b'],
        [(byte)'a', 0x3f, (byte)'b'],
        Encoding.ASCII.GetBytes("a"),
        Encoding.ASCII.GetBytes("ab"),
        Encoding.ASCII.GetBytes("aab"),
        Encoding.ASCII.GetBytes("abb"),
        Encoding.ASCII.GetBytes("abcd"),
        Encoding.ASCII.GetBytes("abcdabc"),
        Encoding.ASCII.GetBytes("abcdabcd"),
        Ascii(63),
        Ascii(64),
        [.. Ascii(63), (byte)'z'],
        Ascii(65),
        [.. Ascii(62), 0xc3, 0xa9],
        [],
    ];

    /// <summary>
    /// The smaller the table, the more texts must share a slot, so a wrong match shows most readily
    /// at 1.
    /// </summary>
    public static readonly TheoryData<int> SlotCounts = [1, 2, 2048];

    [Theory]
    [MemberData(nameof(SlotCounts))]
    public void EveryTextComesBackAsTheUtf8DecoderReadsIt(int slots)
    {
        // One slot makes every text meet every other there; a few rounds let the repeated ones be kept.
        var cache = new MsgPackTextCache(slots);
        for (var round = 0; round < 4; round++)
        {
            foreach (var bytes in Mixed)
            {
                Assert.Equal(Oracle.GetString(bytes), cache.Get(bytes));
                // The second call repeats the text with no other in between, so a text just seen
                // is checked as well as one that has met others since.
                Assert.Equal(Oracle.GetString(bytes), cache.Get(bytes));
            }
        }
    }

    [Theory]
    [InlineData("strike", true)]
    [InlineData("a", true)]
    [InlineData("Knight of the board", true)]
    [InlineData("héllo €", false)]
    public void ARepeatedShortTextComesBackAsOneString(string text, bool shared)
    {
        var cache = new MsgPackTextCache();
        var bytes = Encoding.UTF8.GetBytes(text);
        var seen = Enumerable.Range(0, 4).Select(_ => cache.Get(bytes)).ToArray();
        Assert.All(seen, s => Assert.Equal(text, s));
        // Only the third and fourth results must be one object. The first two calls may build
        // separate strings, so the cache is free to wait for a repeat before it keeps a text.
        Assert.Equal(shared, ReferenceEquals(seen[2], seen[3]));
    }

    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    [InlineData(1000, false)]
    public void OnlyTextsUpToTheLengthLimitAreShared(int length, bool shared)
    {
        var cache = new MsgPackTextCache();
        var bytes = Ascii(length);
        var seen = Enumerable.Range(0, 4).Select(_ => cache.Get(bytes)).ToArray();
        Assert.All(seen, s => Assert.Equal(Text(length), s));
        // The limit counts bytes: 64 is still shared and 65 is not, though both must decode
        // correctly.
        Assert.Equal(shared, ReferenceEquals(seen[2], seen[3]));
    }

    [Fact]
    public void TheEmptyTextIsTheEmptyString()
    {
        // Assert.Same compares references, so an equal but newly made empty string would fail.
        Assert.Same("", new MsgPackTextCache(1).Get([]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-4)]
    [InlineData(131072)]
    public void ATableSizeThatIsNoPowerOfTwoInRangeIsRefused(int slots)
    {
        // 131072 is a power of two but lies above the upper bound; 0, 3 and -4 are not powers of
        // two.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new MsgPackTextCache(slots));
        // Only the start is compared because the framework adds the parameter name to the message
        // of this exception.
        Assert.StartsWith("The slots must be a power of two from 1 to 65536.", e.Message);
    }

    [Theory]
    [MemberData(nameof(Sources), MemberType = typeof(MsgPackFixture))]
    public void AReaderWithATableReadsEveryTextAsOneWithout(ReaderSource source)
    {
        // FixRaw and Raw16 forms, in data read from bytes and from streams, through a table of one slot.
        var data = Written(w =>
        {
            for (var round = 0; round < 3; round++)
            {
                foreach (var bytes in Mixed)
                {
                    w.WriteRaw(bytes);
                }
            }
        });
        var plain = Open(data, source);
        var cached = Open(data, source);
        cached.Texts = new MsgPackTextCache(1);
        for (var i = 0; i < 3 * Mixed.Length; i++)
        {
            plain.Read();
            var expected = plain.ReadRawString();
            // When the next value is not a short raw, the attempt must leave it unread, since Read
            // then has to find its header. The texts of 63 bytes and more go this way, because a
            // FixRaw header holds lengths only up to 31.
            if (!cached.TryReadFixRawString(out var text))
            {
                cached.Read();
                text = cached.ReadRawString();
            }

            Assert.Equal(expected, text);
        }

        Assert.False(cached.TryRead(out _));
    }
}
