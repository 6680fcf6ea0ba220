using brannock;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Logs;

namespace Talvern.Persistence;

/// <summary>
/// Writes the save record to the save file and reads it back. A write enciphers the serialised record into a
/// temporary file beside the save file, makes it durable and renames it over the save file, so the save file is
/// always either the previous one or the new one, whole. Both directions report a <see cref="PersistError"/>
/// instead of throwing, and log one line.
/// </summary>
public static class Persister
{
    /// <summary>Held for the whole of every write.</summary>
    public static readonly Lock SaveLock = new();

    // The serialised record of the write in progress; kept between writes (under the lock) so that a save costs
    // no buffer growth once the first one has sized it.
    private static readonly MemoryStream WriteBuffer = new();
    private static readonly MsgPackDataWriter Writer = new(WriteBuffer);

    /// <summary>Writes <paramref name="data"/> to <paramref name="file_path"/> through a new temporary file, and logs the outcome.</summary>
    public static PersistError SaveToFile(DataSave data, string file_path, string secret, SaveCipherOptions? cipher = null, SaveStorage? storage = null)
    {
        storage ??= SaveStorage.Disk;
        var file_path_tmp = file_path + SaveStorage.TempMarker + storage.NextRandom();
        var result = DoSaveToFile(data, file_path, file_path_tmp, secret, cipher, storage);
        Log.Info("Saved to file: " + file_path + ", " + result);
        return result;
    }

    /// <summary>The write itself: serialise, encipher into the temporary file, make it durable, rename it over the save file.</summary>
    public static PersistError DoSaveToFile(
        DataSave data, string file_path, string file_path_tmp, string secret, SaveCipherOptions? cipher = null, SaveStorage? storage = null)
    {
        if (string.IsNullOrEmpty(secret))
        {
            return new PersistError(PersistCode.NO_SECRET, "secret is empty", 0);
        }

        storage ??= SaveStorage.Disk;
        lock (SaveLock)
        {
            // The temporary file from when it is made until it is renamed; the stream while it is open.
            var made = false;
            Stream? temp = null;
            try
            {
                storage.CreateDirectory(DirectoryOf(file_path));
                storage.CreateDirectory(DirectoryOf(file_path_tmp));

                var written = Serialise(data);
                if (written != MetaIoError.NONE)
                {
                    return new PersistError(PersistCode.DATA_ERR, "Data write error: " + NameOf(written), 0);
                }

                temp = storage.CreateTemp(file_path_tmp) ?? throw new IOException("Can't create file: " + file_path_tmp);
                made = true;
                WriteBuffer.Position = 0;
                if (AES.Encrypt(WriteBuffer, new KeepOpen(temp), secret, cipher) == 0)
                {
                    made = false;
                    Discard(temp, file_path_tmp, storage);
                    return new PersistError(PersistCode.DATA_ERR, "Data error: empty data", 0);
                }

                var bytes = WriteBuffer.Position;
                storage.FlushToDisk(temp);
                var closing = temp;
                temp = null;
                storage.Close(closing);

                storage.Replace(file_path_tmp, file_path);
                made = false;
                RemoveLeftovers(file_path, storage);
                return PersistError.Ok(bytes);
            }
            catch (Exception e)
            {
                if (made)
                {
                    Discard(temp, file_path_tmp, storage);
                }

                var code = e.IsStorageFullException() ? PersistCode.IO_ERR_DISK_FULL : PersistCode.IO_ERR;
                return new PersistError(code, "IO write error: " + e.Message, 0);
            }
            finally
            {
                WriteBuffer.SetLength(0);
            }
        }
    }

    /// <summary>Reads and deciphers the whole file into <paramref name="data"/>; on any result but OK its contents are not to be used.</summary>
    public static PersistError LoadFromFile(out DataSave data, string file_path, string secret, SaveCipherOptions? cipher = null, SaveStorage? storage = null)
    {
        storage ??= SaveStorage.Disk;
        data = new DataSave();
        PersistError result;
        Stream? file = null;
        try
        {
            if (!storage.Exists(file_path))
            {
                result = new PersistError(PersistCode.NO_FILE, null, 0);
            }
            else
            {
                file = storage.OpenRead(file_path) ?? throw new IOException("Can't open file for read: " + file_path);
                result = string.IsNullOrEmpty(secret)
                    ? new PersistError(PersistCode.NO_SECRET, "Sekret is empty", 0)
                    : Read(file, ref data, secret, cipher);
            }
        }
        catch (Exception e)
        {
            result = new PersistError(PersistCode.IO_ERR, e.Message, 0);
        }
        finally
        {
            file?.Dispose();
        }

        Log.Info("Loading from file: " + file_path + "(" + result + ")");
        return result;
    }

    private static PersistError Read(Stream file, ref DataSave data, string secret, SaveCipherOptions? cipher)
    {
        var plain = new MemoryStream();
        AES.Decrypt(file, plain, secret, cipher);
        plain.Position = 0;
        var reader = new MsgPackDataReader(plain);
        var read = Meta.SyncSafe(MetaSyncContext.NewForRead(AutogenBundle.createById, reader, MetaSyncContextOpts.NONE), ref data, MetaSyncFieldOpts.NONE);
        return read != MetaIoError.NONE
            ? new PersistError(PersistCode.DATA_ERR, "MsgPackDataReader read error: " + NameOf(read), 0)
            : PersistError.Ok(plain.Position);
    }

    private static MetaIoError Serialise(DataSave data)
    {
        WriteBuffer.SetLength(0);
        Writer.reset(WriteBuffer);
        var written = Meta.SyncSafe(MetaSyncContext.NewForWrite(Writer, MetaSyncContextOpts.NONE), ref data, MetaSyncFieldOpts.NONE);
        Writer.Flush();
        return written;
    }

    // The write is done once the new file is in place: a leftover that can't go now goes with a later write.
    private static void RemoveLeftovers(string file_path, SaveStorage storage)
    {
        try
        {
            foreach (var leftover in storage.FindLeftovers(file_path))
            {
                storage.Delete(leftover);
            }
        }
        catch (Exception e)
        {
            Log.Error("Persister: the leftovers of earlier writes of " + file_path + " could not all be removed: " + e.Message);
        }
    }

    // A failed write takes its temporary file with it when it can, closing it first while it is still open; the
    // error on its way up is the one to report.
    private static void Discard(Stream? temp, string file_path_tmp, SaveStorage storage)
    {
        try
        {
            if (temp is not null)
            {
                storage.Close(temp);
            }

            storage.Delete(file_path_tmp);
        }
        catch (Exception)
        {
            // What stays behind is never read, and the next good write removes it.
        }
    }

    private static string DirectoryOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path))!;

    private static string NameOf(MetaIoError code) => Enum.IsDefined(code) ? code.ToString() : ((int)code).ToString();

    /// <summary>Passes writes through and leaves the stream open, so the writer can make it durable before closing it itself.</summary>
    private sealed class KeepOpen(Stream inner) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

        public override void Write(ReadOnlySpan<byte> buffer) => inner.Write(buffer);

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
