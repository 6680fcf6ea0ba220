namespace Glyphward.Platform.Engine.Scenes;

/// <summary>A scene object or component was used after it was destroyed.</summary>
public sealed class MissingObjectException : InvalidOperationException
{
    public MissingObjectException(string message)
        : base(message)
    {
    }
}
