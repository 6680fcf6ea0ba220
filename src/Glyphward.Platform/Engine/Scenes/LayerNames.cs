namespace Glyphward.Platform.Engine.Scenes;

/// <summary>
/// The names of the object layers, one table for the whole game (like its other project settings). Layer 0 is
/// "Default"; the game and its content name the others before they use them.
/// </summary>
public static class LayerNames
{
    private static readonly Lock Gate = new();
    private static readonly string?[] Names = ["Default", .. new string?[31]];

    /// <summary>Names <paramref name="layer"/>; naming it again the same way is fine, another name or a second layer of the name isn't.</summary>
    public static void Define(string name, int layer)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        LayerSet.CheckLayer(layer);
        lock (Gate)
        {
            if (Names[layer] == name)
            {
                return;
            }

            if (Names[layer] is { } held)
            {
                throw new InvalidOperationException("Layer " + layer + " is named '" + held + "' already.");
            }

            if (Array.IndexOf(Names, name) is var other and >= 0)
            {
                throw new InvalidOperationException("The name '" + name + "' is layer " + other + "'s already.");
            }

            Names[layer] = name;
        }
    }

    /// <summary>The layer of that name; -1 when no layer has it.</summary>
    public static int IndexOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            return Array.IndexOf(Names, name);
        }
    }

    /// <summary>The name of <paramref name="layer"/>; empty when it has none.</summary>
    public static string NameOf(int layer)
    {
        LayerSet.CheckLayer(layer);
        lock (Gate)
        {
            return Names[layer] ?? string.Empty;
        }
    }

    /// <summary>The set of the named layers; names no layer has add nothing.</summary>
    public static LayerSet Mask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = IndexOf(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return new LayerSet(mask);
    }
}
