/*
 * Times a filled save going through the serialiser and the cipher in memory. Setup fills both
 * halves of the save with the same data and keeps one enciphered copy, which Read deciphers and
 * decodes. Write and RoundTrip encipher the save again, and RoundTrip then reads back what it has
 * just written.
 */
using BenchmarkDotNet.Attributes;
using brannock;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Bench.Records;

/// <summary>A full save: the serialiser writing it into a memory stream and the cipher enciphering it, and back.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private const string Password = "bench-password";

    private DataSave _save;
    private byte[] _ciphered = [];

    [GlobalSetup]
    public void Setup()
    {
        _save = new DataSave();
        Fill(_save.local);
        Fill(_save.remote);
        // Read needs these bytes even when it runs without Write or RoundTrip before it.
        _ciphered = Encipher();
    }

    [Benchmark]
    public int Write() => Encipher().Length;

    [Benchmark]
    public uint Read()
    {
        var plain = new MemoryStream();
        AES.Decrypt(new MemoryStream(_ciphered), plain, Password);
        // Decrypting leaves the stream at its end; without the rewind the reader would find
        // nothing to decode.
        plain.Position = 0;
        var save = new DataSave();
        var code = Meta.SyncSafe(MetaSyncContext.NewForRead(AutogenBundle.createById, new MsgPackDataReader(plain), MetaSyncContextOpts.NONE), ref save, MetaSyncFieldOpts.NONE);
        // SyncSafe reports failure as a code, so a failed read is thrown here rather than timed as
        // if it had worked. The returned id comes from the decoded data, 42 for this save.
        return code == MetaIoError.NONE ? save.local.player.id : throw new InvalidOperationException(code.ToString());
    }

    [Benchmark]
    public uint RoundTrip()
    {
        // Replaces the bytes Read works on; the save does not change between calls, so its content
        // stays the same.
        _ciphered = Encipher();
        return Read();
    }

    private byte[] Encipher()
    {
        var plain = new MemoryStream();
        // The serialiser takes the save by reference, so it is given a local and the field itself
        // is not reassigned.
        var save = _save;
        var code = Meta.SyncSafe(MetaSyncContext.NewForWrite(new MsgPackDataWriter(plain), MetaSyncContextOpts.NONE), ref save, MetaSyncFieldOpts.NONE);
        if (code != MetaIoError.NONE)
        {
            throw new InvalidOperationException(code.ToString());
        }

        // The cipher reads from the current position, which writing left at the end.
        plain.Position = 0;
        var ciphered = new MemoryStream();
        AES.Encrypt(plain, ciphered, Password);
        return ciphered.ToArray();
    }

    // A long-played game: every list well filled.
    private static void Fill(DataGame game)
    {
        game.extId = "ext-0123456789";
        game.player.id = 42;
        game.player.name = "Player";
        for (uint i = 0; i < 60; i++)
        {
            game.inventory.items.Add(new DataItem { amount = i * 3, protoId = 1000 + i });
            // Levels run 0 to 29 and then start again, so hero 10 and hero 40 both have level 0.
            game.heroes.heroes.Add(new DataHero { hero = 10 + i, level = (int)(i % 30) });
            game.crafting.items.Add(new DataCraftingItem { item = i, craft_stamp = 1_700_000_000 + i, duration = 3600 });
            game.buffs.buffs.Add(new DataBuff { type = EnumBuffType.BUFF2, level = i });
        }

        for (uint i = 0; i < 300; i++)
        {
            game.lmemory.Add(new DataVar { num = i * 0.5, num2 = i, str = "var_" + i, id = 0x10000 + i });
            game.progress.sequence.Add(i);
        }

        for (uint q = 0; q < 40; q++)
        {
            var quest = new DataQuest { selfId = q, state = EnumQuestProgressState.ACTIVE };
            for (uint t = 0; t < 5; t++)
            {
                // Five tasks a quest stay below the step of 10, so task ids do not collide: quest
                // 3, task 2 gets 32.
                quest.tasks.Add(new DataQuestTask { protoId = t, selfId = q * 10 + t, progress = t, state = EnumQuestProgressState.ACTIVE });
            }

            game.quests.Add(quest);
        }

        game.region.id = 5;
        for (uint l = 0; l < 20; l++)
        {
            var location = new DataLocation { id = 30 + l };
            for (uint v = 0; v < 10; v++)
            {
                // Ids run 100 to 299 without repeats over the 20 locations: location 2, level 7
                // gets 127. The first five levels of each location are completed, and grades cycle
                // through 0, 1 and 2 whether or not the level is completed.
                location.levels.Add(new DataLevel { id = 100 + l * 10 + v, isCompleted = v < 5, completedGrade = (int)(v % 3) });
            }

            game.region.locations.Add(location);
        }

        game.globalTime.lastEntryTime = "2025-01-02T03:04:05Z";
        game.timeRewards.daily.dayIndex = 3;
    }
}
