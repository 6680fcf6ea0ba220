using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Resources;

/// <summary>The pictures a text label shows inline: "&lt;sprite=N&gt;" shows sprite N (see <see cref="UI.UiText.SpriteAsset"/>).</summary>
public sealed class TextSpriteAsset : ISharedAsset
{
    private readonly Sprite?[] _sprites;

    public TextSpriteAsset(string name, params ReadOnlySpan<Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        _sprites = [.. sprites];
    }

    public string Name { get; }

    public IReadOnlyList<Sprite?> Sprites => _sprites;

    public override string ToString() => "text sprites " + Name + " (" + _sprites.Length + ")";
}
