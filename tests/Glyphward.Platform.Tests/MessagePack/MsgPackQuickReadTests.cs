using Glyphward.Platform.MessagePack;
using static Glyphward.Platform.Tests.MessagePack.MsgPackFixture;

namespace Glyphward.Platform.Tests.MessagePack;

/// <summary>
/// The quick reads against the full decoder: for every first byte, whole or cut short, a quick read either
/// declines and consumes nothing, or takes exactly the item that Read takes and gives the same value.
/// </summary>
public class MsgPackQuickReadTests
{
    public enum Quick
    {
        FixNum,
        FixArray,
        Float,
        FixRawString,
    }

    // What each quick read takes when the item lies whole in the bytes: the first bytes of its form.
    private static readonly Dictionary<Quick, Func<int, bool>> Takes = new()
    {
        [Quick.FixNum] = b => b <= 0x7f || b >= 0xe0,
        [Quick.FixArray] = b => b is >= 0x90 and <= 0x9f,
        [Quick.Float] = b => b == 0xca,
        [Quick.FixRawString] = b => b is >= 0xa0 and <= 0xbf,
    };

    public static TheoryData<Quick, bool> Cases()
    {
        var data = new TheoryData<Quick, bool>();
        foreach (var quick in Enum.GetValues<Quick>())
        {
            data.Add(quick, true);
            data.Add(quick, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AQuickReadTakesWhatTheFullDecoderTakesOrNothing(Quick quick, bool whole)
    {
        var taken = new List<int>();
        for (var first = 0; first <= 0xff; first++)
        {
            // A payload of ASCII letters that starts like a float, long enough for every FixRaw and FixArray.
            byte[] bytes = whole ? [(byte)first, 0x3f, 0xc0, 0x00, 0x00, .. Ascii(40)] : [(byte)first];
            var reader = new MsgPackReader(bytes);
            var (took, value) = Take(reader, quick);
            if (!took)
            {
                Assert.Equal(0, reader.Position);
                continue;
            }

            taken.Add(first);
            var full = new MsgPackReader(bytes) { CheckContainerCounts = false };
            Assert.Equal(Expected(full, quick), value);
            Assert.Equal(full.Position, reader.Position);
        }

        var forms = Enumerable.Range(0, 256).Where(Takes[quick]).ToList();

        // Cut short after the first byte, only the one-byte items and the empty raw and array remain whole.
        Assert.Equal(whole ? forms : forms.Where(b => quick is Quick.FixNum || b is 0x90 or 0xa0), taken);
    }

    [Theory]
    [InlineData(Quick.FixNum)]
    [InlineData(Quick.FixArray)]
    [InlineData(Quick.Float)]
    [InlineData(Quick.FixRawString)]
    public void QuickReadsDeclineOverAStreamAndWhileARawsBytesArePending(Quick quick)
    {
        var item = quick switch
        {
            Quick.FixNum => "05",
            Quick.FixArray => "91 05",
            Quick.Float => "ca 3f c0 00 00",
            _ => "a1 78",
        };
        var bytes = Hex(item);

        var stream = new MsgPackReader(new MemoryStream(bytes));
        Assert.False(Take(stream, quick).Took);
        Assert.Equal(0, stream.Position);

        var pending = new MsgPackReader(Concat(Hex("a2 41 42"), bytes));
        Assert.Equal(2, pending.Read().Length);
        Assert.False(Take(pending, quick).Took);
        Assert.Equal(1, pending.Position);
        Assert.Equal("AB", pending.ReadRawString());
        Assert.True(Take(pending, quick).Took);
        Assert.Equal(3 + (quick is Quick.FixArray ? 1 : bytes.Length), pending.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(15)]
    [InlineData(31)]
    [InlineData(40)]
    [InlineData(64)]
    [InlineData(65)]
    public void TextsDecodeAsUtf8WhereverANonAsciiByteLies(int length)
    {
        // Short ASCII texts take a cheaper path than the UTF-8 decoder; a byte above 0x7f anywhere must leave it.
        var oracle = new System.Text.UTF8Encoding(false, false);
        for (var at = -1; at < length; at++)
        {
            var text = Ascii(length);
            if (at >= 0)
            {
                text[at] = (byte)(0x80 + (at % 0x40)); // a stray continuation byte
            }

            var bytes = Written(w => w.WriteRaw(text));
            var full = new MsgPackReader(bytes);
            full.Read();
            Assert.Equal(oracle.GetString(text), full.ReadRawString());
            if (length < 32)
            {
                Assert.True(new MsgPackReader(bytes).TryReadFixRawString(out var quick));
                Assert.Equal(oracle.GetString(text), quick);
            }
        }
    }

    private static (bool Took, string Value) Take(MsgPackReader reader, Quick quick)
    {
        switch (quick)
        {
            case Quick.FixNum:
                return (reader.TryReadFixNum(out var number), number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            case Quick.FixArray:
                return (reader.TryReadFixArray(out var count), "array of " + count);
            case Quick.Float:
                return (reader.TryReadFloat(out var single), single.ToString(System.Globalization.CultureInfo.InvariantCulture));
            default:
                return (reader.TryReadFixRawString(out var text), text ?? "");
        }
    }

    private static string Expected(MsgPackReader full, Quick quick)
    {
        var item = full.Read();
        return quick switch
        {
            Quick.FixNum => item.ToInt32().ToString(System.Globalization.CultureInfo.InvariantCulture),
            Quick.FixArray => "array of " + item.Count,
            Quick.Float => item.ToSingle().ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => full.ReadRawString(),
        };
    }
}
