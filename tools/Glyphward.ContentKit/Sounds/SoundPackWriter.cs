using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Glyphward.ContentKit;

/// <summary>
/// Writes the listing of a sound pack that the sounds manager's template reads: each sound's name, under which
/// its clip lies beside the listing, and its configured volume, in the order given.
/// </summary>
public static class SoundPackWriter
{
    public static byte[] Write(IEnumerable<(string Name, float Volume)> sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);

        // Written by hand, one sound a line, so that a changed sound shows as one changed line.
        var text = new StringBuilder("{\n  \"clips\": [");
        var first = true;
        foreach (var (name, volume) in sounds)
        {
            text.Append(first ? "\n" : ",\n");
            first = false;
            text.Append("    { \"name\": ").Append(JsonSerializer.Serialize(name))
                .Append(", \"volume\": ").Append(volume.ToString("R", CultureInfo.InvariantCulture)).Append(" }");
        }

        text.Append(first ? "]\n}\n" : "\n  ]\n}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
