using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Dialogue;

/// <summary>Someone who speaks in a dialogue: the name shown over their lines and, optionally, a say box of their own.</summary>
public sealed class Character : SceneComponent
{
    /// <summary>The name as authored: a localisation term or plain text.</summary>
    public string NameText { get; set; } = string.Empty;

    public Color NameColor { get; set; } = Color.White;

    /// <summary>The say box this character's lines use instead of the active one, or null.</summary>
    public SayDialog? SayDialog { get; set; }
}
