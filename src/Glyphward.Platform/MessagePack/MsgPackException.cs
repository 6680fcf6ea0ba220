namespace Glyphward.Platform.MessagePack;

/// <summary>Malformed or truncated MessagePack input.</summary>
public sealed class MsgPackException : Exception
{
    public MsgPackException(string message)
        : base(message)
    {
    }
}
