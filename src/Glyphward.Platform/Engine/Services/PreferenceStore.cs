using System.Globalization;
using System.Text.Json;

namespace Glyphward.Platform.Engine.Services;

/// <summary>
/// Small named values the game keeps between runs: integers, floats and texts by key. Every change is written at
/// once to a JSON file, replaced atomically, so the file is never left half written. A key holds one value of one
/// kind; reading it as another kind gives the fallback.
/// </summary>
/// <remarks>
/// A damaged file (not JSON, or not of this shape) is moved aside to a ".damaged" file, so nothing in it is lost,
/// the error is logged, and the store starts empty.
/// </remarks>
public sealed class PreferenceStore
{
    private const int Format = 1;

    private readonly Dictionary<string, Entry> _entries;

    private PreferenceStore(string path, Dictionary<string, Entry> entries)
    {
        FilePath = path;
        _entries = entries;
    }

    /// <summary>The file the store is kept in.</summary>
    public string FilePath { get; }

    /// <summary>Where a damaged file was moved when the store was opened; null when it read cleanly or was missing.</summary>
    public string? DamagedFileMovedTo { get; private set; }

    /// <summary>How many keys the store holds.</summary>
    public int Count => _entries.Count;

    /// <summary>Runs with the temporary file's path just before each write is committed (tests fail writes there).</summary>
    internal Action<string>? BeforeCommit { get; set; }

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file is an empty store.</summary>
    public static PreferenceStore Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            return new PreferenceStore(full, new Dictionary<string, Entry>(StringComparer.Ordinal));
        }

        var bytes = File.ReadAllBytes(full);
        try
        {
            return new PreferenceStore(full, Parse(bytes));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            var movedTo = AtomicFile.MoveAside(full);
            EngineLog.Error("The preferences file " + full + " is damaged (" + e.Message + "); it was moved to " + movedTo + " and the preferences start empty.");
            return new PreferenceStore(full, new Dictionary<string, Entry>(StringComparer.Ordinal)) { DamagedFileMovedTo = movedTo };
        }
    }

    public bool Contains(string key) => _entries.ContainsKey(CheckKey(key));

    /// <summary>The integer kept under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public int ReadInt(string key, int fallback = 0) =>
        _entries.TryGetValue(CheckKey(key), out var e) && e.Kind == Kind.Int ? e.Int : fallback;

    /// <summary>The float kept under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public float ReadFloat(string key, float fallback = 0f) =>
        _entries.TryGetValue(CheckKey(key), out var e) && e.Kind == Kind.Float ? e.Float : fallback;

    /// <summary>The text kept under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public string ReadString(string key, string fallback = "") =>
        _entries.TryGetValue(CheckKey(key), out var e) && e.Kind == Kind.String ? e.Text! : fallback;

    public void WriteInt(string key, int value) => Change(key, new Entry(Kind.Int, value, 0f, null));

    public void WriteFloat(string key, float value) => Change(key, new Entry(Kind.Float, 0, value, null));

    public void WriteString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Change(key, new Entry(Kind.String, 0, 0f, value));
    }

    /// <summary>Removes <paramref name="key"/>; nothing is written when it wasn't there.</summary>
    public void Remove(string key)
    {
        if (!_entries.TryGetValue(CheckKey(key), out var old))
        {
            return;
        }

        _entries.Remove(key);
        try
        {
            Write();
        }
        catch
        {
            _entries[key] = old;
            throw;
        }
    }

    /// <summary>Removes every key.</summary>
    public void Clear()
    {
        if (_entries.Count == 0)
        {
            return;
        }

        var old = new Dictionary<string, Entry>(_entries, StringComparer.Ordinal);
        _entries.Clear();
        try
        {
            Write();
        }
        catch
        {
            foreach (var (k, v) in old)
            {
                _entries[k] = v;
            }

            throw;
        }
    }

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private static Dictionary<string, Entry> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object ||
            !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || format.GetInt32() != Format ||
            !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("it isn't a preferences file of format " + Format);
        }

        var result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var property in entries.EnumerateObject())
        {
            result[property.Name] = ParseEntry(property.Name, property.Value);
        }

        return result;
    }

    private static Entry ParseEntry(string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the key \"" + key + "\" holds no typed value");
        }

        using var fields = value.EnumerateObject();
        if (!fields.MoveNext())
        {
            throw new InvalidDataException("the key \"" + key + "\" holds no typed value");
        }

        var field = fields.Current;
        if (fields.MoveNext())
        {
            throw new InvalidDataException("the key \"" + key + "\" holds more than one value");
        }

        var v = field.Value;
        switch (field.Name)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                return new Entry(Kind.Int, i, 0f, null);
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                return new Entry(Kind.Float, 0, f, null);
            case "float" when v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special) && !float.IsFinite(special):
                return new Entry(Kind.Float, 0, special, null);
            case "string" when v.ValueKind == JsonValueKind.String:
                return new Entry(Kind.String, 0, 0f, v.GetString());
            default:
                throw new InvalidDataException("the key \"" + key + "\" holds a value that isn't an int, a float or a string");
        }
    }

    private void Change(string key, Entry entry)
    {
        CheckKey(key);
        var had = _entries.TryGetValue(key, out var old);
        if (had && old == entry)
        {
            return;
        }

        _entries[key] = entry;
        try
        {
            Write();
        }
        catch
        {
            // The file still holds the old state; so must memory, or a later write would save what failed now.
            if (had)
            {
                _entries[key] = old;
            }
            else
            {
                _entries.Remove(key);
            }

            throw;
        }
    }

    private void Write()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Format);
            json.WriteStartObject("entries");
            foreach (var (key, e) in _entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int:
                        json.WriteNumber("int", e.Int);
                        break;
                    case Kind.Float when float.IsFinite(e.Float):
                        json.WriteNumber("float", e.Float);
                        break;
                    case Kind.Float:
                        json.WriteString("float", e.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString("string", e.Text);
                        break;
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        AtomicFile.WriteAllBytes(FilePath, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), BeforeCommit);
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
