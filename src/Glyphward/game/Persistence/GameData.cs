using System.Security.Cryptography;
using System.Text;
using brannock;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Logs;

namespace Talvern.Persistence;

/// <summary>
/// The player's saved state for one run: where the save file lives, the cipher's password, the ordered list of
/// game-state holders that go into the save, and the last save. The game root registers the holders, loads the
/// file (or starts a new state) at start-up, and saves on pause and quit and whenever the progress has changed.
/// </summary>
/// <remarks>
/// Saves are refused (<see cref="PersistCode.NOT_READY"/>) until the root sets <see cref="IsReady"/> at the end of
/// its start-up, so a start-up that stopped half way never writes half-loaded defaults over the file. A save file
/// that exists but can't be read is moved aside before anything can overwrite it; when that fails, nothing is
/// saved for the rest of the run.
/// </remarks>
public sealed class GameData
{
    public const string StateFileExt = ".dat";

    /// <summary>The save file's name in the persistent data folder.</summary>
    public const string SaveFileName = "game.dat";

    public const string LastSaveExtIdKey = "last_save_ext_id";
    public const string LastSaveFileKey = "last_save_file";
    public const string LastSaveDeviceIdKey = "last_save_device_id";
    public const string LastSaveAppVersionKey = "last_save_app_version";

    private readonly List<IPersistent> _persistentStructures = [];
    private readonly SaveEnvironment _environment;
    private int _forbidSaves;
    private DataSave _lastSave;

    // Why saving is off for this run; null while it is on.
    private string? _savesRefused;

    // The progress last written this run (see ProgressImage); null until a save has been written.
    private byte[]? _writtenImage;

    /// <summary>A state manager over the default save file of the current engine runtime.</summary>
    public GameData(string clientVersion)
        : this(DefaultDataFile, clientVersion)
    {
    }

    /// <summary>A state manager over <paramref name="dataFile"/>, with the current engine runtime's device and preferences.</summary>
    public GameData(string dataFile, string clientVersion, SaveCipherOptions? cipher = null)
        : this(dataFile, clientVersion, SaveEnvironment.Of(EngineRuntime.Current, cipher))
    {
    }

    public GameData(string dataFile, string clientVersion, SaveEnvironment environment)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFile);
        ArgumentNullException.ThrowIfNull(clientVersion);
        ArgumentNullException.ThrowIfNull(environment);
        _environment = environment;
        ClientVersion = clientVersion;
        DataFile = dataFile;
        AesSecret = environment.DeviceId.Reverse();
        _lastSave.reset();
    }

    /// <summary>The application's persistent data folder.</summary>
    public static string StateFileDir => EngineRuntime.Current.Folders.PersistentDataFolder;

    /// <summary>The save file in the persistent data folder.</summary>
    public static string DefaultDataFile => StateFileDir + "/" + SaveFileName;

    /// <summary>The full path of the save file.</summary>
    public string DataFile { get; }

    public string ClientVersion { get; }

    public bool SaveInProgress { get; set; }

    /// <summary>Whether the game state may be saved: the game root sets it once its start-up has run to its end.</summary>
    public bool IsReady { get; set; }

    /// <summary>Where the save file that could not be read at the load was moved; null when none was.</summary>
    public string? UnreadableFileKeptAs { get; private set; }

    /// <summary>Why nothing is saved in this run (a save file that could not be read nor moved aside); null while saves are on.</summary>
    public string? SavesRefused => _savesRefused;

    /// <summary>The external id of the last save's game.</summary>
    public string ExtID => _lastSave.local.extId;

    public uint PlayerID => _lastSave.local.player.id;

    /// <summary>The last save's remote game is known to the server.</summary>
    public bool IsRemoteStateSynced => _lastSave.remote.extId.Length != 0;

    public bool IsAttachedToServer => _lastSave.local.extId.Length != 0;

    /// <summary>Saves are allowed and there is something to save.</summary>
    public bool CanSave => _forbidSaves == 0 && _persistentStructures.Count > 0;

    /// <summary>The game state last loaded or last saved.</summary>
    internal DataSave LastSave => _lastSave;

    /// <summary>The cipher's password: the device identifier reversed. Kept in memory only.</summary>
    internal string AesSecret { get; }

    /// <summary>A new default game record.</summary>
    public static DataGame CreateInitial() => new();

    public static bool ValidateSave(DataSave save) => true;

    /// <summary>
    /// What the preferences keep instead of the device identifier, which is the cipher's key: the first 16
    /// hexadecimal digits of its SHA-256.
    /// </summary>
    public static string HashDeviceId(string deviceId)
    {
        ArgumentNullException.ThrowIfNull(deviceId);
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(Encoding.UTF8.GetBytes(deviceId), hash);
        return Convert.ToHexStringLower(hash[..8]);
    }

    /// <summary>Whether a file can be made in <paramref name="dir"/>: one with a random name is made and removed.</summary>
    public static bool IsDirectoryWritable(string dir)
    {
        try
        {
            using var probe = new FileStream(
                Path.Combine(dir, Path.GetRandomFileName()), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public void UnregisterPersistentStructures() => _persistentStructures.Clear();

    /// <summary>Appends the structures in array order: the order they load in and save in.</summary>
    public void RegisterPersistentStructures(IPersistent[] structures)
    {
        ArgumentNullException.ThrowIfNull(structures);
        foreach (var structure in structures)
        {
            RegisterPersistentStructure(structure);
        }
    }

    public void RegisterPersistentStructure(IPersistent structure)
    {
        ArgumentNullException.ThrowIfNull(structure);
        _persistentStructures.Add(structure);
    }

    /// <summary>
    /// Reads the save file, or makes a new state when it can't be read for any reason, then has every structure
    /// load from the local game in registration order. A structure's error is left to the caller.
    /// </summary>
    public LoadOrCreateResult TryLoadOrCreateNew()
    {
        var read = Persister.LoadFromFile(out var data, DataFile, AesSecret, _environment.Cipher, _environment.Storage);
        LoadOrCreateStatus status;
        if (read.IsOk)
        {
            status = LoadOrCreateStatus.LOAD;
        }
        else
        {
            KeepUnreadableFile(read);
            var local = CreateInitial();
            data = new DataSave { local = local, remote = (DataGame)local.clone() };
            status = LoadOrCreateStatus.NEW;
        }

        LoadStructures(data);
        return new LoadOrCreateResult(status, read);
    }

    /// <summary>Reads the save file as <see cref="TryLoadOrCreateNew"/> does; on any error nothing changes.</summary>
    public void Load()
    {
        if (Persister.LoadFromFile(out var data, DataFile, AesSecret, _environment.Cipher, _environment.Storage).IsOk)
        {
            LoadStructures(data);
        }
    }

    /// <summary>Writes every structure's state into <paramref name="new_state"/>, which is reset first; the identity comes from the last save.</summary>
    public void FillState(DataGame new_state)
    {
        ArgumentNullException.ThrowIfNull(new_state);
        new_state.reset();
        foreach (var structure in _persistentStructures)
        {
            structure.Save(new_state);
        }

        new_state.extId = _lastSave.local.extId;
        new_state.player.id = _lastSave.local.player.id;
    }

    /// <summary>Saves the state of every structure with the last save's remote game; the written state becomes the last save when the write is OK.</summary>
    public PersistError SaveLocal()
    {
        if (!IsReady)
        {
            return new PersistError(PersistCode.NOT_READY, "The game state isn't ready to be saved: the start-up hasn't run to its end.", 0);
        }

        if (_savesRefused is not null)
        {
            return new PersistError(PersistCode.IO_ERR, _savesRefused, 0);
        }

        if (!CanSave)
        {
            return PersistError.Ok(0);
        }

        var state = new DataGame();
        FillState(state);
        return Write(state, ProgressImage(state));
    }

    /// <summary>
    /// Saves as <see cref="SaveLocal"/> does when the progress held differs from the progress last written in this
    /// run (or nothing was written yet); null when it is the same, or saves are forbidden, and nothing is written.
    /// The moments the holders stamp at every save (when the game was last seen) are no progress of their own.
    /// </summary>
    public PersistError? SaveLocalIfChanged()
    {
        if (!IsReady || _savesRefused is not null)
        {
            return SaveLocal();
        }

        if (!CanSave)
        {
            return null;
        }

        var state = new DataGame();
        FillState(state);
        var image = ProgressImage(state);
        if (_writtenImage is not null && image.AsSpan().SequenceEqual(_writtenImage))
        {
            return null;
        }

        return Write(state, image);
    }

    /// <summary>
    /// Why a save failed, in words for the player: "the disk is full", "the folder ... can't be written", or what
    /// the system answered.
    /// </summary>
    public string ExplainFailure(PersistError error)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(DataFile)) ?? DataFile;
        return error.Code switch
        {
            PersistCode.IO_ERR_DISK_FULL => "the disk is full",
            PersistCode.NO_SECRET => "this device gives no identifier to lock the save with",
            PersistCode.DATA_ERR => "the game's state could not be written out (" + error.Description + ")",
            _ when !IsDirectoryWritable(folder) => "the folder " + folder + " can't be written",
            _ => "the system answered: " + SystemWords(error.Description),
        };

        static string SystemWords(string? description)
        {
            const string Prefix = "IO write error: ";
            description ??= string.Empty;
            return description.StartsWith(Prefix, StringComparison.Ordinal) ? description[Prefix.Length..] : description;
        }
    }

    /// <summary>Keeps the facts of the save just made in the preferences.</summary>
    public void RememberSuccessfulSave()
    {
        var preferences = _environment.Preferences;
        preferences.WriteString(LastSaveExtIdKey, _lastSave.local.extId);
        preferences.WriteString(LastSaveFileKey, DataFile);
        preferences.WriteString(LastSaveDeviceIdKey, HashDeviceId(_environment.DeviceId));
        preferences.WriteString(LastSaveAppVersionKey, ClientVersion);
    }

    public string GetLastSuccessfulSaveExtId() => _environment.Preferences.ReadString(LastSaveExtIdKey, string.Empty);

    public void ResetLastSuccessfulSave()
    {
        var preferences = _environment.Preferences;
        preferences.Remove(LastSaveExtIdKey);
        preferences.Remove(LastSaveFileKey);
        preferences.Remove(LastSaveDeviceIdKey);
        preferences.Remove(LastSaveAppVersionKey);
    }

    public void ForbidSaves() => _forbidSaves++;

    public void AllowSaves() => _forbidSaves = Math.Max(0, _forbidSaves - 1);

    public void ResetForbidSaves() => _forbidSaves = 0;

    /// <summary>
    /// Starts the progress over: the last save becomes a new default game (keeping its external and player ids
    /// with <paramref name="preserve_identity"/>, else forgetting the last save's facts), is written, and the
    /// structure list is emptied.
    /// </summary>
    public void ResetProgress(bool preserve_identity)
    {
        var extId = _lastSave.local.extId;
        var playerId = _lastSave.local.player.id;
        _lastSave.local = CreateInitial();
        if (preserve_identity)
        {
            _lastSave.local.extId = extId;
            _lastSave.local.player.id = playerId;
        }
        else
        {
            ResetLastSuccessfulSave();
        }

        _lastSave.remote.reset();
        _writtenImage = null;
        if (_savesRefused is null)
        {
            Persister.SaveToFile(_lastSave, DataFile, AesSecret, _environment.Cipher, _environment.Storage);
        }

        _persistentStructures.Clear();
    }

    public SaveDiagnostics CollectSaveDiagnostics(PersistError error)
    {
        var preferences = _environment.Preferences;
        var dir = Path.GetDirectoryName(DataFile) ?? string.Empty;
        return new SaveDiagnostics
        {
            LastSaveFile = preferences.ReadString(LastSaveFileKey, string.Empty),
            LastSaveDeviceID = preferences.ReadString(LastSaveDeviceIdKey, string.Empty),
            LastSaveAppVersion = preferences.ReadString(LastSaveAppVersionKey, string.Empty),
            SaveDir = dir,
            SaveFile = DataFile,
            IsDirWritable = IsDirectoryWritable(dir),
            PersistError = error,
            DeviceID = HashDeviceId(_environment.DeviceId),
        };
    }

    // Writes the state with the last save's remote game; the written state becomes the last save when the write is OK.
    private PersistError Write(DataGame state, byte[] image)
    {
        var save = new DataSave { local = state, remote = _lastSave.remote };
        var result = Persister.SaveToFile(save, DataFile, AesSecret, _environment.Cipher, _environment.Storage);
        if (result.IsOk)
        {
            _lastSave = save;
            _writtenImage = image;
        }

        return result;
    }

    // The state's record as written, with the moments of the last sight of the game left out. A state that can't
    // be written out gives an empty image, so that the write is tried and reports why.
    private static byte[] ProgressImage(DataGame state)
    {
        var seen = (state.globalTime.lastEntryTime, state.timeRewards.offline.lastEntryTime, state.timeRewards.daily.lastEntryTime);
        state.globalTime.lastEntryTime = state.timeRewards.offline.lastEntryTime = state.timeRewards.daily.lastEntryTime = string.Empty;
        try
        {
            using var stream = new MemoryStream();
            var writer = new MsgPackDataWriter(stream);
            var written = Meta.SyncSafe(MetaSyncContext.NewForWrite(writer, MetaSyncContextOpts.NONE), ref state, MetaSyncFieldOpts.NONE);
            writer.Flush();
            return written == MetaIoError.NONE ? stream.ToArray() : [];
        }
        finally
        {
            (state.globalTime.lastEntryTime, state.timeRewards.offline.lastEntryTime, state.timeRewards.daily.lastEntryTime) = seen;
        }
    }

    private void LoadStructures(DataSave data)
    {
        _lastSave = data;
        Log.Info("GameData.Load: Loaded save with ext.id " + data.local.extId);
        foreach (var structure in _persistentStructures)
        {
            structure.Load(data.local);
        }
    }

    // A file that is there but can't be read (another device's, cut short, damaged) goes aside whole before any
    // save can replace it. Without a password nothing can be saved anyway, and the file may read on a later run.
    private void KeepUnreadableFile(PersistError read)
    {
        if (read.Code is not (PersistCode.IO_ERR or PersistCode.DATA_ERR))
        {
            return;
        }

        var storage = _environment.Storage;
        try
        {
            if (!storage.Exists(DataFile))
            {
                return;
            }

            var keptAs = storage.MoveAside(DataFile);
            UnreadableFileKeptAs = keptAs;
            Log.Error("GameData.Load: the save file " + DataFile + " can't be read (" + read + "); it is kept as " + keptAs + " and a new game state is made.");
        }
        catch (Exception e)
        {
            _savesRefused = "The save file " + DataFile + " can't be read and couldn't be moved aside (" + e.Message + "); nothing is saved this run.";
            Log.Error("GameData.Load: " + _savesRefused);
        }
    }

    /// <summary>The facts that tell why a save failed, for the log.</summary>
    public readonly struct SaveDiagnostics
    {
        public string LastSaveFile { get; init; }

        /// <summary>The device hash (<see cref="HashDeviceId"/>) the last good save was made with.</summary>
        public string LastSaveDeviceID { get; init; }

        public string LastSaveAppVersion { get; init; }

        public string SaveDir { get; init; }

        public string SaveFile { get; init; }

        public bool IsDirWritable { get; init; }

        public PersistError PersistError { get; init; }

        /// <summary>This device's hash.</summary>
        public string DeviceID { get; init; }

        /// <summary>False when an earlier save exists and this one failed; otherwise whether the folder is writable.</summary>
        public bool IsOk => (string.IsNullOrEmpty(LastSaveFile) || PersistError.IsOk) && IsDirWritable;

        public override string ToString() =>
            "last version: " + LastSaveAppVersion + ", "
            + "file: " + SaveFile + ", "
            + string.Format(System.Globalization.CultureInfo.InvariantCulture, "exists: {0}, ", File.Exists(SaveFile))
            + string.Format(System.Globalization.CultureInfo.InvariantCulture, "dir writable: {0}, ", IsDirWritable)
            + "last file: " + LastSaveFile + ", "
            + string.Format(System.Globalization.CultureInfo.InvariantCulture, "persist.error: {0}, ", PersistError)
            + "device ids: " + LastSaveDeviceID + " vs " + DeviceID + ".";
    }
}
