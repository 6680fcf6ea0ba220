namespace Glyphward.Platform.Tests.MessagePack;

/// <summary>Where a reader under test takes its bytes from.</summary>
public enum ReaderSource
{
    /// <summary>A slice in the middle of a larger array whose other bytes are all malformed (0xc1).</summary>
    Bytes,

    /// <summary>A memory stream.</summary>
    SeekableStream,

    /// <summary>A stream that cannot seek or tell its length, and hands out one byte per read.</summary>
    ForwardStream,
}
