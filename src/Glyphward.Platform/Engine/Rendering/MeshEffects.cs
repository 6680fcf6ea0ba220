namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// The mesh effects by name, one table for the whole game (like its shaders): the game and its content define the
/// names they draw with before they find them.
/// </summary>
public static class MeshEffects
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, MeshEffect> ByName = new(StringComparer.Ordinal);

    /// <summary>Defines the effect of that name; defining it again the same way gives the same effect, another way fails.</summary>
    public static MeshEffect Define(string name, MeshShading shading)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out var held))
            {
                return held.Shading == shading
                    ? held
                    : throw new InvalidOperationException("The mesh effect '" + name + "' is defined as " + held.Shading + " already.");
            }

            var effect = new MeshEffect(name, shading);
            ByName.Add(name, effect);
            return effect;
        }
    }

    /// <summary>The effect of that name; an error naming it when there is none.</summary>
    public static MeshEffect Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            return ByName.TryGetValue(name, out var effect) ? effect : throw new KeyNotFoundException("No mesh effect is named '" + name + "'.");
        }
    }
}
