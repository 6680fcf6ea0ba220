/*
 * Turns the JSON config sources into the packed bundle in three passes, with every pass collecting
 * its errors and stopping the build before the next if there are any. The first pass parses each
 * file through Records and gives each record its id through Index, filling maps that catch
 * clashes. The second builds each record with the shared RecordBuilder, which resolves string ids
 * through those maps, checks its script references and turns it into bytes with WireForm. The
 * third, ReadBack, loads the finished bundle into a store and compares the bytes again. Helpers
 * report a problem by throwing SourceError, which Build turns into an entry with file and line.
 */
using System.Globalization;
using brannock;
using Glyphward.ContentBuild.Json;
using Glyphward.ContentBuild.Scripts;
using Glyphward.ContentKit;
using Glyphward.Generators.Records.Schema;
using Talvern.Autogen;
using Talvern.Config;

namespace Glyphward.ContentBuild.Bundle;

/// <summary>
/// Builds the packed config bundle from the JSON sources of a folder: one file per record family, an object
/// naming the family's record class and listing its records. A record's id is its "id" or, when it has none, the
/// store's id of its string id; the bundle holds the records in the order of the files (by path) and of their
/// lists, each read back through the config store before the bundle is handed out.
/// </summary>
public static class ConfigSources
{
    public const string Extension = ".json";
    /// <summary>
    /// This key names the class of the whole family; a single record may name a derived class under
    /// RecordBuilder.ClassKey instead.
    /// </summary>
    public const string ClassKey = "class";
    public const string RecordsKey = "records";

    /// <summary>
    /// The bundle; <paramref name="root"/> is what error file names are relative to. Given the built scripts, every
    /// script reference of a record must name a module among them and a function a start of it finds.
    /// </summary>
    public static byte[] Build(string folder, string root, RecordSchema schema, ScriptIndex? scripts = null)
    {
        ArgumentNullException.ThrowIfNull(schema);
        var errors = new ErrorList();
        var entries = new List<Entry>();
        // Three indexes over the same entries, one per way two records can clash. They also hold
        // the earlier record, so an error can say where the id was first used.
        var byStrId = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var byId = new Dictionary<uint, Entry>();
        var byHash = new Dictionary<uint, Entry>();
        // The lookup runs while records are being built, by which time the first pass has filled
        // the map, so a record may refer to one in a later file. An unknown string id gives null.
        var builder = new RecordBuilder(schema, strid => byStrId.TryGetValue(strid, out var e) ? e.Id : null);
        var confBase = builder.Find(nameof(ConfBase))!;

        if (!Directory.Exists(folder))
        {
            errors.Add(SourceFiles.Relative(root, folder), 0, "no configs folder");
            // The error just added makes this throw, so the loop below never looks into a missing
            // folder.
            errors.ThrowIfAny();
        }

        foreach (var (path, _) in SourceFiles.Under(folder, Extension))
        {
            var file = SourceFiles.Relative(root, path);
            try
            {
                foreach (var (decl, node) in Records(path, builder, confBase))
                {
                    // A record that fails here costs only itself and the loop goes on, so one run
                    // reports as many errors as it can. The outer catch handles errors from
                    // Records, which returns a finished list, so one malformed record there drops
                    // its whole file.
                    try
                    {
                        var entry = Index(file, decl, node);
                        // All clash checks come before the first Add, so a refused record leaves
                        // nothing behind in any of the maps.
                        if (byId.TryGetValue(entry.Id, out var other))
                        {
                            throw new SourceError(node.Line, "the id " + entry.Id + " is taken by the record at " + other.Where);
                        }

                        if (entry.StrId != null)
                        {
                            if (byStrId.TryGetValue(entry.StrId, out other))
                            {
                                throw new SourceError(node.Line, "the string id " + entry.StrId + " is taken by the record at " + other.Where);
                            }

                            // Different string ids can still have the same hash, which would make
                            // them indistinguishable by hash in the bundle, so this is checked
                            // apart from equal string ids.
                            var hash = BundleWriter.StrIdHash(entry.StrId);
                            if (byHash.TryGetValue(hash, out other))
                            {
                                throw new SourceError(node.Line, "the string id " + entry.StrId + " has the same hash as " + other.StrId + " at " + other.Where);
                            }

                            byStrId.Add(entry.StrId, entry);
                            byHash.Add(hash, entry);
                        }

                        byId.Add(entry.Id, entry);
                        entries.Add(entry);
                    }
                    catch (SourceError e)
                    {
                        errors.Add(file, e.Line, e.Message);
                    }
                }
            }
            catch (SourceError e)
            {
                errors.Add(file, e.Line, e.Message);
            }
        }

        // Reported only when nothing else went wrong, since a folder whose files all failed has no
        // entries either.
        if (entries.Count == 0 && errors.Count == 0)
        {
            errors.Add(SourceFiles.Relative(root, folder), 0, "no config records (*" + Extension + ")");
        }

        // Building starts only with a complete index, because a reference to a refused record
        // would otherwise be reported as a second, misleading error.
        errors.ThrowIfAny();
        var writer = new BundleWriter { Version = 1 };
        var written = new List<(Entry Entry, byte[] Bytes)>();
        foreach (var entry in entries)
        {
            try
            {
                // The builder gathers script references and faults in lists that outlive a single
                // Build call; without clearing them, those of the previous record would be
                // reported against this one.
                builder.Scripts.Clear();
                builder.Faults.Clear();
                var record = (ConfBase)builder.Build(entry.Decl, entry.Node);
                if (builder.Faults.Count > 0)
                {
                    foreach (var fault in builder.Faults)
                    {
                        errors.Add(entry.File, fault.Line, fault.Message);
                    }

                    continue;
                }

                // The id is set after building because it may come from the string id rather than
                // from a field of the source, and the record's bytes must hold the same id the
                // bundle files it under.
                record.id = entry.Id;
                if (scripts != null)
                {
                    // A bad reference does not stop the record from being written out, so errors
                    // in its wire form are found in the same run; the check after the loop still
                    // prevents a bundle.
                    foreach (var (line, script) in builder.Scripts)
                    {
                        if (ScriptFault(script, scripts) is { } fault)
                        {
                            errors.Add(entry.File, line, fault);
                        }
                    }
                }

                var bytes = WireForm(record, entry);
                writer.AddRecord(record.CLASS_ID(), entry.Id, entry.StrId, bytes);
                written.Add((entry, bytes));
            }
            catch (SourceError e)
            {
                errors.Add(entry.File, e.Line, e.Message);
            }
        }

        errors.ThrowIfAny();
        var bundle = writer.ToArray();
        ReadBack(bundle, written, errors);
        errors.ThrowIfAny();
        return bundle;
    }

    // The file's records with their classes: the family's, or one derived from it that a record names.
    private static List<(RecordDecl Decl, JsonNode Node)> Records(string path, RecordBuilder builder, RecordDecl confBase)
    {
        var bytes = File.ReadAllBytes(path);
        var root = JsonNode.Parse(bytes);
        if (root.Kind != JsonKind.Object)
        {
            throw new SourceError(root.Line, "a record family is an object with \"" + ClassKey + "\" and \"" + RecordsKey + "\"");
        }

        // Unknown members are refused, so a misspelled key gives an error at its own line instead
        // of being ignored.
        foreach (var member in root.Properties)
        {
            if (member.Name is not (ClassKey or RecordsKey))
            {
                throw new SourceError(member.Line, "a record family has only \"" + ClassKey + "\" and \"" + RecordsKey + "\", not \"" + member.Name + "\"");
            }
        }

        var cls = root.Find(ClassKey) ?? throw new SourceError(root.Line, "the family names no record \"" + ClassKey + "\"");
        if (cls.Value.Kind != JsonKind.String)
        {
            throw new SourceError(cls.Line, "\"" + ClassKey + "\" takes the name of a record class");
        }

        var family = builder.Find(cls.Value.Text) ?? throw new SourceError(cls.Line, "no record class " + cls.Value.Text);
        // The class exists in the schema but may be a plain record without the id fields that
        // Index and Build rely on.
        if (!RecordBuilder.Derives(family, confBase))
        {
            throw new SourceError(cls.Line, family.Name + " is not a config record (it does not derive from " + confBase.Name + ")");
        }

        var list = root.Find(RecordsKey) ?? throw new SourceError(root.Line, "the family has no \"" + RecordsKey + "\" list");
        if (list.Value.Kind != JsonKind.Array)
        {
            throw new SourceError(list.Line, "\"" + RecordsKey + "\" takes a list of records");
        }

        var records = new List<(RecordDecl, JsonNode)>();
        foreach (var node in list.Value.Items)
        {
            if (node.Kind != JsonKind.Object)
            {
                throw new SourceError(node.Line, "a record is an object of its fields, not " + node.KindName);
            }

            // A record's own class is looked up relative to the family, and the last argument
            // names that family for the error text. Without the key the record takes the family's
            // class.
            var decl = node.Find(RecordBuilder.ClassKey) is { } sub ? builder.Subclass(sub, family, "the family " + family.Name) : family;
            records.Add((decl, node));
        }

        return records;
    }

    // A reference names a module and a function of it, or neither (no script).
    private static string? ScriptFault(ConfVEXIL script, ScriptIndex scripts)
    {
        // Two empty names mean no script and pass; exactly one empty name falls through to the
        // next check and is a fault, such as the module "ai" with the function "".
        if (script.module.Length == 0 && script.fn.Length == 0)
        {
            return null;
        }

        if (script.module.Length == 0 || script.fn.Length == 0)
        {
            return "a script reference names a module and a function, or neither (\"" + script.module + "\", \"" + script.fn + "\")";
        }

        // The module is checked before the function, so a wrong module name is not reported as a
        // missing function.
        if (!scripts.HasModule(script.module))
        {
            return "the script reference names the module '" + script.module + "', which no script source builds";
        }

        return scripts.Starts(script.module, script.fn)
            ? null
            : "the script reference names the function '" + script.fn + "', which the module '" + script.module + "' and its imports lack";
    }

    private static Entry Index(string file, RecordDecl decl, JsonNode node)
    {
        string? strid = null;
        if (node.Find(nameof(ConfBase.strid)) is { } s)
        {
            // The minimum length of 2 refuses a lone at sign, which has no path after it.
            if (s.Value.Kind != JsonKind.String || !s.Value.Text.StartsWith('@') || s.Value.Text.Length < 2)
            {
                throw new SourceError(s.Line, "a string id is a text of an at sign and the config's path, as \"@heroes/knight\"");
            }

            strid = s.Value.Text;
        }

        uint id;
        if (node.Find(nameof(ConfBase.id)) is { } given)
        {
            // NumberStyles.None takes digits only, so -1, 1.0 and 1e3 fail to parse, and
            // 4294967296 fails because it does not fit a uint. Zero parses and is therefore
            // refused separately.
            if (given.Value.Kind != JsonKind.Number || !uint.TryParse(given.Value.Text, NumberStyles.None, CultureInfo.InvariantCulture, out id) || id == 0)
            {
                throw new SourceError(given.Line, "a record's id is a whole number from 1 to " + uint.MaxValue);
            }
        }
        else if (strid != null)
        {
            id = Configs.ID(strid);
        }
        else
        {
            throw new SourceError(node.Line, "a record needs an id or a string id");
        }

        return new Entry(file, node.Line, decl, node, id, strid);
    }

    /// <summary>
    /// Writes a record to MessagePack bytes. Build and ReadBack both go through here, so a
    /// difference between their results comes from the record and not from the way it was written.
    /// </summary>
    private static byte[] WireForm(ConfBase record, Entry entry)
    {
        var stream = new MemoryStream();
        var writer = new MsgPackDataWriter(stream);
        // The sync call takes its struct by ref as IMetaStruct, so the record needs a variable of
        // exactly that type.
        IMetaStruct boxed = record;
        var code = Meta.SyncSafe(MetaSyncContext.NewForWrite(writer, MetaSyncContextOpts.NONE), ref boxed, MetaSyncFieldOpts.NONE);
        // The writer must be flushed before the stream is copied, or bytes it still holds back
        // would be missing.
        writer.Flush();
        return code == MetaIoError.NONE ? stream.ToArray() : throw new SourceError(entry.Line, "the record cannot be written: " + code);
    }

    // Each record as the game's store serves it must write back to the same bytes.
    private static void ReadBack(byte[] bundle, List<(Entry Entry, byte[] Bytes)> written, ErrorList errors)
    {
        // A separate store made with the generated factories and emptied before loading, so what
        // it serves comes from this bundle alone.
        var configs = new Configs(AutogenBundle.createById, AutogenBundle.id2type);
        configs.Clear();
        configs.Load(new MemoryStream(bundle, writable: false));
        foreach (var (entry, bytes) in written)
        {
            try
            {
                var record = configs.Get<ConfBase>(entry.Id);
                var again = WireForm(record, entry);
                // Comparing bytes covers every field that is written without needing an equality
                // for each record class.
                if (!again.AsSpan().SequenceEqual(bytes))
                {
                    errors.Add(entry.File, entry.Line, "the record reads back from the bundle differently");
                }
            }
            catch (Exception e) when (e is not SourceError)
            {
                // A failure in the store becomes an error on the record concerned, and the loop
                // goes on with the next one.
                errors.Add(entry.File, entry.Line, "the store cannot read the record back: " + e.Message);
            }
        }
    }

    /// <summary>
    /// What the first pass learns about a record and the later ones need: its place for errors, its
    /// class and unparsed fields, and its final id. StrId is null for a record known only by
    /// number.
    /// </summary>
    private sealed record Entry(string File, int Line, RecordDecl Decl, JsonNode Node, uint Id, string? StrId)
    {
        /// <summary>
        /// Used in clash messages to point at the earlier record, in the form heroes.json:12.
        /// </summary>
        public string Where => File + ":" + Line;
    }
}
