using System.Numerics;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.UI.Layout;

/// <summary>What an element asks of the layout it is in: a preferred size, a share of spare room, or to be left out.</summary>
public sealed class UiLayoutSize : SceneComponent
{
    /// <summary>The size the element would like; a negative part means "no preference" (its current size, or its text's size).</summary>
    public Vector2 Preferred { get; set; } = new(-1f, -1f);

    /// <summary>How much of the spare room the element takes when the layout hands it out, relative to its siblings (0: none).</summary>
    public Vector2 Flexible { get; set; } = Vector2.One;

    /// <summary>Whether the layout leaves the element where it is and makes no room for it.</summary>
    public bool Ignore { get; set; }
}
