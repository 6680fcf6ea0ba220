/*
 * Builds test values and takes each through writing and reading. Set makes the list, with boundary
 * values first and then trees from RandomSample. Each nested record holds one value and pairs a
 * Write with a Check, once for the project's writer and reader and once for the package's. A Check
 * reads just what its Write produced, so samples written back to back must be checked in the same
 * order on one reader. Array and Map call the same methods on their entries, so one call covers a
 * whole tree.
 */
using Glyphward.Platform.MessagePack;
using Oracle = MessagePack;

namespace Glyphward.Platform.Tests.MessagePack;

/// <summary>
/// A value with the write that produces it, in our writer and in the package's, and the checks that read it back
/// through either reader.
/// </summary>
public abstract record Sample
{
    public abstract void Write(MsgPackWriter writer);

    /// <summary>
    /// Passed by ref because the package's writer is a struct that tracks its own position: a copy
    /// would advance while the caller's stayed behind.
    /// </summary>
    public abstract void Write(ref Oracle.MessagePackWriter writer);

    /// <summary>
    /// Must consume the whole value, payload and nested entries included; otherwise the next sample
    /// would start reading in the middle of this one.
    /// </summary>
    public abstract void Check(MsgPackReader reader);

    public abstract void Check(ref Oracle.MessagePackReader reader);

    /// <summary>Boundary values of every kind, then random trees of values, all from one seed.</summary>
    public static List<Sample> Set(int seed, int randomCount)
    {
        List<Sample> samples = [];
        foreach (var (bits, signed) in Integer.Widths)
        {
            // Keeps the boundaries a width can hold, so signed 8 bits takes 127 and -128 but not
            // 128 or -129. Unsigned 64 bits takes them all, the negative ones as large values: -1
            // stands for ulong.MaxValue.
            samples.AddRange(Integer.Boundaries.Where(v => Integer.Fits(v, bits, signed)).Select(v => new Integer(v, bits, signed)));
        }

        samples.AddRange(new[] { 0f, -0f, 1.5f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.Epsilon, float.MaxValue, float.MinValue }
            .Select(f => new Float32(BitConverter.SingleToInt32Bits(f))));
        samples.AddRange(new[] { 0d, -0d, 1.1, double.NaN, double.PositiveInfinity, double.Epsilon, double.MaxValue, double.MinValue }
            .Select(d => new Float64(BitConverter.DoubleToInt64Bits(d))));
        samples.AddRange([new Nil(), new Bool(false), new Bool(true), new UnknownSizeMark()]);
        // Lengths on both sides of where a raw header grows, at 31/32 and 65535/65536, and of
        // where a length stops fitting in one byte.
        foreach (var length in new[] { 0, 1, 31, 32, 255, 256, 65535, 65536 })
        {
            samples.Add(new Text(MsgPackFixture.Text(length)));
            samples.Add(new Bytes(MsgPackFixture.Ascii(length)));
        }

        // Mixes characters of one, two, three and four UTF-8 bytes.
        samples.Add(new Text("héllo wörld € \U0001F600"));
        foreach (var count in new[] { 0, 15, 16, 65535, 65536 })
        {
            // One Nil instance fills the whole list. That works because a sample has no state that
            // a write or check changes, and its single byte keeps even 65536 entries small.
            samples.Add(new Array(Enumerable.Repeat<Sample>(new Nil(), count).ToList()));
            samples.Add(new Map(Enumerable.Repeat<(Sample, Sample)>((new Bool(true), new Nil()), count).ToList()));
        }

        // A seed repeats the same samples only while the draws stay in the same order, so adding
        // or moving a draw in RandomSample changes all the values after it.
        var random = new Random(seed);
        for (var i = 0; i < randomCount; i++)
        {
            samples.Add(RandomSample(random, 0));
        }

        return samples;
    }

    private static Sample RandomSample(Random random, int depth)
    {
        // Cases 8 and 9 are the array and the map. They can be drawn at depths 0 to 2; at depth 3
        // the draw ends at 7, so only plain values come up and the recursion stops.
        switch (random.Next(depth < 3 ? 10 : 8))
        {
            case 0:
            case 1:
            case 2:
                var (bits, signed) = Integer.Widths[random.Next(Integer.Widths.Length)];
                // Half the integers are boundary values, since a purely random 63-bit number would
                // hardly ever hit one. The random ones are not negative until Narrow cuts them.
                var value = random.Next(2) == 0
                    ? Integer.Boundaries[random.Next(Integer.Boundaries.Length)]
                    : (long)random.NextInt64();
                // Narrowed before it is stored, so that Value is what the write really receives.
                // For example, 255 as signed 8 bits is stored as -1; kept as 255, it would fail in
                // Check.
                return new Integer(Integer.Narrow(value, bits, signed), bits, signed);
            case 3:
                // Takes random bits, not a random number, so NaN patterns can occur. Next never
                // returns a negative number, so the sign bit is always clear here.
                return new Float32(random.Next());
            case 4:
                return new Float64(random.NextInt64());
            case 5:
                return random.Next(3) switch { 0 => new Nil(), 1 => new Bool(random.Next(2) == 0), _ => new UnknownSizeMark() };
            case 6:
                var chars = new char[random.Next(0, 50)];
                for (var c = 0; c < chars.Length; c++)
                {
                    // The upper bound is exclusive and lies below the surrogates, which start at
                    // d800. A lone surrogate would be written as U+FFFD and not come back as it
                    // was.
                    chars[c] = (char)random.Next(0x20, 0xd7ff);
                }

                return new Text(new string(chars));
            case 7:
                var bytes = new byte[random.Next(0, 300)];
                random.NextBytes(bytes);
                return new Bytes(bytes);
            case 8:
                // Up to 19 entries, so random arrays fall on both sides of the one-byte header's
                // limit of 15. Maps below do the same with up to 17 pairs.
                return new Array(Enumerable.Range(0, random.Next(0, 20)).Select(_ => RandomSample(random, depth + 1)).ToList());
            default:
                return new Map(Enumerable.Range(0, random.Next(0, 18)).Select(_ => (RandomSample(random, depth + 1), RandomSample(random, depth + 1))).ToList());
        }
    }

    /// <summary>An integer written with the write of its width and signedness.</summary>
    public sealed record Integer(long Value, int Bits, bool Signed) : Sample
    {
        public static readonly (int Bits, bool Signed)[] Widths =
            [(8, true), (16, true), (32, true), (64, true), (8, false), (16, false), (32, false), (64, false)];

        public static readonly long[] Boundaries =
        [
            0, 1, -1, 127, 128, -32, -33, -128, -129, 255, 256, 32767, 32768, -32768, -32769, 65535, 65536,
            int.MaxValue, int.MinValue, 2147483648L, -2147483649L, 4294967295L, 4294967296L, long.MaxValue, long.MinValue,
        ];

        /// <summary>
        /// A value fits when narrowing leaves it unchanged: 128 as signed 8 bits becomes -128, so
        /// it does not.
        /// </summary>
        public static bool Fits(long value, int bits, bool signed) => Narrow(value, bits, signed) == value;

        // The value as the write of that width and signedness sees it; a 64-bit unsigned value keeps its bits.
        public static long Narrow(long value, int bits, bool signed) => (bits, signed) switch
        {
            (8, true) => (sbyte)value,
            (16, true) => (short)value,
            (32, true) => (int)value,
            (8, false) => (byte)value,
            (16, false) => (ushort)value,
            (32, false) => (uint)value,
            _ => value,
        };

        public override void Write(MsgPackWriter writer)
        {
            switch (Bits, Signed)
            {
                case (8, true): writer.WriteInt8((sbyte)Value); break;
                case (16, true): writer.WriteInt16((short)Value); break;
                case (32, true): writer.WriteInt32((int)Value); break;
                case (64, true): writer.WriteInt64(Value); break;
                case (8, false): writer.WriteUInt8((byte)Value); break;
                case (16, false): writer.WriteUInt16((ushort)Value); break;
                case (32, false): writer.WriteUInt32((uint)Value); break;
                // Reached by unsigned 64 bits alone, as the cases above name the other seven
                // widths.
                default: writer.WriteUInt64((ulong)Value); break;
            }
        }

        public override void Write(ref Oracle.MessagePackWriter writer)
        {
            switch (Bits, Signed)
            {
                case (8, true): writer.Write((sbyte)Value); break;
                case (16, true): writer.Write((short)Value); break;
                case (32, true): writer.Write((int)Value); break;
                case (64, true): writer.Write(Value); break;
                case (8, false): writer.Write((byte)Value); break;
                case (16, false): writer.Write((ushort)Value); break;
                case (32, false): writer.Write((uint)Value); break;
                default: writer.Write((ulong)Value); break;
            }
        }

        public override void Check(MsgPackReader reader)
        {
            var item = reader.Read();
            Assert.True(item.IsInteger, $"{this} came back as {item}");
            // A value written with 32 bits or fewer must be reported as a 32-bit integer, even a
            // uint above int.MaxValue. Nothing is asked of the 64-bit writes, because a small
            // value takes a shorter form there.
            Assert.True(Bits > 32 || item.Is32BitInteger, $"{this} came back as {item}");
            // Only unsigned 64-bit values can exceed long.MaxValue, so they alone are compared as
            // ulong; the others, uint included, fit in a long.
            if (Signed || Bits < 64)
            {
                Assert.Equal(Value, item.ToInt64());
            }
            else
            {
                Assert.Equal((ulong)Value, item.ToUInt64());
            }

            // The narrower conversions must cut off high bits and not throw. A stored 65535 gives
            // 65535 from ToInt32 and ToUInt16 but -1 from ToSByte, and 4294967295 gives -1 from
            // ToInt32.
            if (Bits <= 32)
            {
                Assert.Equal((int)Value, item.ToInt32());
                Assert.Equal((ushort)Value, item.ToUInt16());
                Assert.Equal((sbyte)Value, item.ToSByte());
            }
        }

        public override void Check(ref Oracle.MessagePackReader reader)
        {
            if (Signed || Bits < 64)
            {
                Assert.Equal(Value, reader.ReadInt64());
            }
            else
            {
                Assert.Equal((ulong)Value, reader.ReadUInt64());
            }
        }
    }

    /// <summary>A single by its bits, so NaNs and negative zero are compared exactly.</summary>
    public sealed record Float32(int Value) : Sample
    {
        public override void Write(MsgPackWriter writer) => writer.WriteFloat32(BitConverter.Int32BitsToSingle(Value));

        public override void Write(ref Oracle.MessagePackWriter writer) => writer.Write(BitConverter.Int32BitsToSingle(Value));

        public override void Check(MsgPackReader reader)
        {
            var item = reader.Read();
            // The type is checked first, so a single that was widened to a double fails even if
            // its value is the same.
            Assert.Equal(MsgPackType.Float, item.Type);
            // Compared as bits because 0 and -0 are equal as numbers, though their encodings
            // differ in the sign bit.
            Assert.Equal(Value, BitConverter.SingleToInt32Bits(item.ToSingle()));
        }

        public override void Check(ref Oracle.MessagePackReader reader) =>
            Assert.Equal(Value, BitConverter.SingleToInt32Bits(reader.ReadSingle()));
    }

    /// <summary>A double by its bits.</summary>
    public sealed record Float64(long Value) : Sample
    {
        public override void Write(MsgPackWriter writer) => writer.WriteFloat64(BitConverter.Int64BitsToDouble(Value));

        public override void Write(ref Oracle.MessagePackWriter writer) => writer.Write(BitConverter.Int64BitsToDouble(Value));

        public override void Check(MsgPackReader reader)
        {
            var item = reader.Read();
            Assert.Equal(MsgPackType.Double, item.Type);
            Assert.Equal(Value, BitConverter.DoubleToInt64Bits(item.ToDouble()));
        }

        public override void Check(ref Oracle.MessagePackReader reader) =>
            Assert.Equal(Value, BitConverter.DoubleToInt64Bits(reader.ReadDouble()));
    }

    public sealed record Nil : Sample
    {
        public override void Write(MsgPackWriter writer) => writer.WriteNil();

        public override void Write(ref Oracle.MessagePackWriter writer) => writer.WriteNil();

        public override void Check(MsgPackReader reader) => Assert.True(reader.Read().IsNil);

        /// <summary>
        /// Needs no assert, since the package's ReadNil throws when the next value is not nil.
        /// </summary>
        public override void Check(ref Oracle.MessagePackReader reader) => reader.ReadNil();
    }

    public sealed record Bool(bool Value) : Sample
    {
        public override void Write(MsgPackWriter writer) => writer.WriteBool(Value);

        public override void Write(ref Oracle.MessagePackWriter writer) => writer.Write(Value);

        public override void Check(MsgPackReader reader) => Assert.Equal(Value, reader.Read().ToBoolean());

        public override void Check(ref Oracle.MessagePackReader reader) => Assert.Equal(Value, reader.ReadBoolean());
    }

    /// <summary>The mark of an array whose size is not given: to the package, the integer -1.</summary>
    public sealed record UnknownSizeMark : Sample
    {
        public override void Write(MsgPackWriter writer) => writer.WriteUnknownSizeArrayMark();

        public override void Write(ref Oracle.MessagePackWriter writer) => writer.Write(-1);

        /// <summary>
        /// The mark is the single byte ff, which is also how MessagePack encodes -1. The same item
        /// must therefore answer true here and to IsInteger when an Integer of -1 is checked.
        /// </summary>
        public override void Check(MsgPackReader reader) => Assert.True(reader.Read().IsUnknownSizeMark);

        public override void Check(ref Oracle.MessagePackReader reader) => Assert.Equal(-1, reader.ReadInt32());
    }

    public sealed record Text(string Value) : Sample
    {
        public override void Write(MsgPackWriter writer) => writer.WriteString(Value);

        public override void Write(ref Oracle.MessagePackWriter writer) => writer.Write(Value);

        public override void Check(MsgPackReader reader)
        {
            // Read takes only the header; ReadRawString then takes the payload, and has to run
            // before the next Read.
            Assert.True(reader.Read().IsRaw);
            Assert.Equal(Value, reader.ReadRawString());
        }

        public override void Check(ref Oracle.MessagePackReader reader) => Assert.Equal(Value, reader.ReadString());

        /// <summary>
        /// Replaces the record's generated text, which would put up to 65536 characters into a
        /// failure message.
        /// </summary>
        public override string ToString() => $"Text of {Value.Length}";
    }

    /// <summary>A byte array: a raw to us, a string of bytes to the package.</summary>
    public sealed record Bytes(byte[] Value) : Sample
    {
        public override void Write(MsgPackWriter writer) => writer.WriteRaw(Value);

        public override void Write(ref Oracle.MessagePackWriter writer) => writer.Write(Value);

        public override void Check(MsgPackReader reader)
        {
            // Checks the length from the header on its own, so a wrong header is told apart from
            // wrong contents.
            Assert.Equal(Value.Length, reader.Read().Length);
            Assert.Equal(Value, reader.ReadRawBytes());
        }

        /// <summary>
        /// Takes the bytes without decoding them, as random bytes are seldom valid UTF-8 and would
        /// be altered by it. The sequence may come in several segments, so it is copied into one
        /// array for the comparison.
        /// </summary>
        public override void Check(ref Oracle.MessagePackReader reader) =>
            Assert.Equal(Value, System.Buffers.BuffersExtensions.ToArray(reader.ReadStringSequence()!.Value));

        public override string ToString() => $"Bytes of {Value.Length}";
    }

    public sealed record Array(List<Sample> Entries) : Sample
    {
        public override void Write(MsgPackWriter writer)
        {
            writer.WriteArrayHeader(Entries.Count);
            // The entries follow the header directly and must match its count, because a reader
            // finds the end of an array only by counting.
            Entries.ForEach(e => e.Write(writer));
        }

        public override void Write(ref Oracle.MessagePackWriter writer)
        {
            writer.WriteArrayHeader(Entries.Count);
            foreach (var entry in Entries)
            {
                entry.Write(ref writer);
            }
        }

        public override void Check(MsgPackReader reader)
        {
            var item = reader.Read();
            Assert.True(item.IsArray);
            Assert.Equal(Entries.Count, item.Count);
            // Each entry advances the shared reader by its own size, so the entries must be
            // checked in written order. A nested container finishes before the next entry begins.
            Entries.ForEach(e => e.Check(reader));
        }

        public override void Check(ref Oracle.MessagePackReader reader)
        {
            Assert.Equal(Entries.Count, reader.ReadArrayHeader());
            foreach (var entry in Entries)
            {
                entry.Check(ref reader);
            }
        }

        /// <summary>
        /// Gives the count, where the generated text would show only the type name of the list.
        /// </summary>
        public override string ToString() => $"Array of {Entries.Count}";
    }

    /// <summary>
    /// Pairs are kept in a list and not a dictionary, so their order holds, keys may repeat, and a
    /// key may be any sample, even an array or a map.
    /// </summary>
    public sealed record Map(List<(Sample Key, Sample Value)> Pairs) : Sample
    {
        public override void Write(MsgPackWriter writer)
        {
            // The count is that of pairs, so twice as many values follow, each key directly before
            // its value.
            writer.WriteMapHeader(Pairs.Count);
            foreach (var (key, value) in Pairs)
            {
                key.Write(writer);
                value.Write(writer);
            }
        }

        public override void Write(ref Oracle.MessagePackWriter writer)
        {
            writer.WriteMapHeader(Pairs.Count);
            foreach (var (key, value) in Pairs)
            {
                key.Write(ref writer);
                value.Write(ref writer);
            }
        }

        public override void Check(MsgPackReader reader)
        {
            var item = reader.Read();
            Assert.True(item.IsMap);
            Assert.Equal(Pairs.Count, item.Count);
            foreach (var (key, value) in Pairs)
            {
                // Keys are read in sequence like any other value and not looked up, so a repeated
                // key is compared at its own place.
                key.Check(reader);
                value.Check(reader);
            }
        }

        public override void Check(ref Oracle.MessagePackReader reader)
        {
            Assert.Equal(Pairs.Count, reader.ReadMapHeader());
            foreach (var (key, value) in Pairs)
            {
                key.Check(ref reader);
                value.Check(ref reader);
            }
        }

        public override string ToString() => $"Map of {Pairs.Count}";
    }
}
