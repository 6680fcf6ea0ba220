using brannock;
using Glyphward.Platform.MessagePack;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform.Mutation;
using Talvern.Autogen;
using Talvern.Config;

namespace Glyphward.Testing.Records;

/// <summary>
/// The config store under mutation: damaged bundles are indexed, then every entry is built in turn. An entry that
/// cannot be built must fail with the store's error, stay unbuilt and fail the same way again, and harm no other;
/// a built one is served from memory after. Now and then a store loads the valid content, which must read as written.
/// </summary>
public static class BundleMutation
{
    /// <summary>
    /// The store's errors: its own (the general error type, with the entry's id and the cause), the codec's and the
    /// serialiser's refusals of a damaged entry table, and the file system's errors for a file reference inside the
    /// content folder that names no readable file.
    /// </summary>
    public static bool IsStoreError(Exception e) =>
        e.GetType() == typeof(Exception) || e is MsgPackException or InvalidDataException or IOException or UnauthorizedAccessException;

    /// <summary>
    /// The content fixture's bundle plain and partly compressed, and a small bundle with every storage form read:
    /// plain, LZ4 and a reference to a file, which is written into the content folder.
    /// </summary>
    public static IReadOnlyList<byte[]> Seeds(string contentDir)
    {
        var content = new GameContent();
        Directory.CreateDirectory(Path.Combine(contentDir, "runes"));
        File.WriteAllBytes(Path.Combine(contentDir, "runes", "earth.bin"), RecordBytes.Write(content.EarthRune));
        var small = new BundleWriter()
            .Add(content.Knight)
            .Add(content.FireRune, BundleWriter.Storage.Lz4)
            .AddFileRef(ConfRune.STATIC_CLASS_ID, content.EarthRune.id, content.EarthRune.strid, "runes/earth.bin")
            .Add(content.Forest)
            .ToArray();
        return [content.ToBundle(), content.ToBundle(compressSome: true), small];
    }

    /// <summary>Damaged bundles read by stores whose file references resolve inside <paramref name="contentDir"/>.</summary>
    public static MutationTarget Bundles(string contentDir)
    {
        var content = new GameContent();
        var valid = content.ToBundle(compressSome: true);
        var checks = 0;
        return new MutationTarget
        {
            Name = "config bundles",
            Seeds = Seeds(contentDir),
            Load = bytes =>
            {
                var configs = new Configs(AutogenBundle.createById, AutogenBundle.id2type, contentDir);
                Exception? refused = null;
                try
                {
                    configs.Load(new MemoryStream(bytes, writable: false));
                }
                catch (Exception e) when (IsStoreError(e))
                {
                    // The entries indexed before the failure stay, and are built below.
                    refused = e;
                }

                for (var i = 0; i < configs.Count; i++)
                {
                    refused ??= Build(configs, i);
                }

                if (refused != null)
                {
                    throw refused;
                }
            },
            IsOwnError = IsStoreError,
            Check = () =>
            {
                if (++checks % 16 != 0)
                {
                    return;
                }

                var configs = GameContent.LoadBundle(valid);
                for (var i = 0; i < configs.Count; i++)
                {
                    var record = configs.At(i);
                    if (!RecordBytes.Write(record).AsSpan().SequenceEqual(RecordBytes.Write((IMetaStruct)content.All[i])))
                    {
                        throw new InvalidOperationException("The valid content's entry " + i + " no longer reads as written");
                    }
                }
            },
        };
    }

    // Builds the entry at the index twice: the same record both times, or the same error both times and no record.
    private static Exception? Build(Configs configs, int index)
    {
        BaseMetaStruct record;
        try
        {
            record = configs.At(index);
        }
        catch (Exception e) when (IsStoreError(e))
        {
            var entry = configs[index];
            if (entry.status != ConfEntry.ST_UNRESOLVED || entry._conf != null)
            {
                throw new InvalidOperationException("A failed entry was left built: " + e.Message);
            }

            Exception? again = null;
            try
            {
                configs.At(index);
            }
            catch (Exception e2) when (IsStoreError(e2))
            {
                again = e2;
            }

            if (again?.Message != e.Message)
            {
                throw new InvalidOperationException("A failed entry failed otherwise the second time: " + e.Message + " then " + again?.Message);
            }

            return e;
        }

        if (!ReferenceEquals(record, configs.At(index)))
        {
            throw new InvalidOperationException("A built entry was built again");
        }

        return null;
    }
}
