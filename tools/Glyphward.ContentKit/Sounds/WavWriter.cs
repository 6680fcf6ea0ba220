using System.Buffers.Binary;

namespace Glyphward.ContentKit;

/// <summary>Writes sound clips as WAV files: one channel of 16-bit PCM, the form every audio decoder reads.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    /// <summary>
    /// The WAV file of <paramref name="samples"/> (-1 to 1; values beyond are clamped) at
    /// <paramref name="sampleRate"/> samples a second, each rounded to the nearest 16-bit step.
    /// </summary>
    public static byte[] Mono16(ReadOnlySpan<double> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            var value = Math.Round(Math.Clamp(samples[i], -1.0, 1.0) * short.MaxValue, MidpointRounding.ToEven);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (i * 2))..], (short)value);
        }

        return bytes;
    }
}
