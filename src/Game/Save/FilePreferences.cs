using System.Text;
using Kelpwise;
using TallyIsles.Engine.Resources;
using TallyIsles.Engine.Platform;

namespace TallyIsles.Game.Save;

/// <summary>
/// The desktop's preferences store: the flat text form in a file of the user's data folder,
/// read once at start and rewritten on every change. Each write goes to a temporary file of
/// its own, is flushed to the disk and then renamed over the old file, so a crash or a power
/// cut leaves the old or the new saved game, never half of one. A lock file keeps two copies
/// of the game from writing at the same moment. Failures are log lines, never exceptions.
/// </summary>
public sealed class FilePreferences : MemoryPreferences, IBatchablePreferences, IDamageAwarePreferences
{
    public const string FileName = "preferences.txt";
    public const string LockFileName = "preferences.lock";
    public const string FolderName = "tally-isles";

    /// <summary>The last good saved game, one write behind, kept beside the file (named after it).</summary>
    public const string BackupSuffix = ".backup";

    /// <summary>A saved game is a few kilobytes; anything this large is not one.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    private const string TempSuffix = ".tmp";
    private const int LockAttempts = 200;
    private static readonly TimeSpan LockRetryDelay = TimeSpan.FromMilliseconds(10);
    private static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(10);
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private int _batchDepth;
    private bool _pendingWrite;
    // The file as read at start, until it has been kept aside or proved sound: a digest failure found later in
    // the run still saves what was there before the game's own rewrites.
    private byte[]? _original;
    private bool _keptAside;
    // A file that exists but cannot be read is never replaced: what it holds may still be recovered.
    private bool _mustNotOverwrite;
    private string? _lastWriteProblem;
    // Whether the file on disk is a good saved game, which a write may turn into the backup.
    private bool _currentIsGood;

    private readonly string _fileName;

    /// <summary>Opens (or starts) the saved game in <paramref name="folder"/>; another child's saved game has a file name of its own.</summary>
    public FilePreferences(string folder, string fileName = FileName)
    {
        _fileName = fileName;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);
        RemoveStaleTempFiles();
        ReadFile();
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupFile => FilePath + BackupSuffix;

    /// <summary>The copy of a damaged file set aside at start, if there was one.</summary>
    public string? BackupPath { get; private set; }

    /// <summary>
    /// The folder of the saved game: the one given on the command line, else
    /// $XDG_DATA_HOME/tally-isles, else ~/.local/share/tally-isles.
    /// </summary>
    public static string DefaultFolder(string? dataDirOption = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);
        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FolderName);
    }

    public IDisposable BeginBatch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    /// <summary>Writes now if anything is waiting (only inside a batch can anything wait).</summary>
    public override void Save()
    {
        if (_pendingWrite) WriteFile();
    }

    protected override void OnChanged()
    {
        _pendingWrite = true;
        if (_batchDepth == 0) WriteFile();
    }

    private void EndBatch()
    {
        if (_batchDepth == 0) return;
        _batchDepth--;
        if (_batchDepth == 0 && _pendingWrite) WriteFile();
    }

    private void ReadFile()
    {
        try
        {
            // Files written by an older version were readable by every user of the computer.
            if (Directory.Exists(Folder))
            {
                PrivateFolder.Ensure(Folder);
                PrivateFolder.Protect(FilePath);
                PrivateFolder.Protect(BackupFile);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveLog.Warning($"The data folder {Folder} could not be closed to other users ({e.Message})");
        }

        var bytes = BoundedFile.ReadBytes(FilePath, MaxFileBytes, out var problem, out bool notAFile);
        if (bytes is null)
        {
            if (notAFile)
            {
                // A pipe, a device, a folder or a huge file is never read; it is moved out of the way, once, and
                // the game starts from the last good saved game if there is one.
                SaveLog.Warning($"Saved game {problem}; it is set aside and the game starts without it");
                if (!SetAsideOddEntry()) return;
                if (TryRestoreFromBackup(null) is { } restored)
                {
                    Load(restored);
                    WriteFile();
                }
            }
            else if (File.Exists(FilePath))
            {
                _mustNotOverwrite = true;
                SaveLog.Error($"Saved game {FilePath} could not be read ({problem}); it is left untouched and this run's progress is not saved");
            }
            return;
        }
        _original = bytes;

        var entries = Parse(bytes, FilePath, out bool whole, out bool wasSealed);
        if (whole && !wasSealed && File.Exists(BackupFile))
        {
            // Only this version makes a backup, and it always seals what it writes: beside a backup, a file
            // without its seal (empty, or with the seal's own key damaged) is a damaged file, not an old one.
            SaveLog.Warning($"Saved game {FilePath} has lost its seal");
            whole = false;
        }
        if (whole)
        {
            Load(entries);
            _currentIsGood = true;
            return;
        }

        SaveLog.Warning($"Saved game {FilePath} is damaged; kept {entries.Count} entr{(entries.Count == 1 ? "y" : "ies")}");
        bool kept = KeepAside();
        Load(TryRestoreFromBackup(entries) ?? entries);
        if (kept) WriteFile();
    }

    /// <summary>The entries of a saved game's bytes, and whether the file is whole (nothing cut, changed or unreadable).</summary>
    private static Dictionary<string, PreferenceValue> Parse(byte[] bytes, string path, out bool whole) => Parse(bytes, path, out whole, out _);

    private static Dictionary<string, PreferenceValue> Parse(byte[] bytes, string path, out bool whole, out bool wasSealed)
    {
        // An editor may put a byte-order mark in front; it is not part of the first key.
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) bytes = bytes[3..];

        bool damaged = false;
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            SaveLog.Warning($"Saved game {path} is not valid UTF-8; reading what can be read");
            text = Encoding.UTF8.GetString(bytes);
            damaged = true;
        }

        // The last field of the form is a type tag, so whitespace an editor added at the end means nothing.
        var state = SavedGameSeal.Check(text.TrimEnd(), out string body);
        wasSealed = state != SavedGameSeal.State.Unsealed;
        if (state == SavedGameSeal.State.Broken) SaveLog.Warning($"Saved game {path} does not match its seal: it was cut short or changed");
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        int problems = FlatPreferences.DeserializeInto(body, entries);
        entries.Remove(SavedGameSeal.Key);
        whole = !damaged && problems == 0 && state != SavedGameSeal.State.Broken;
        return entries;
    }

    /// <summary>
    /// The last good saved game, with what can still be trusted of the damaged one laid over it: a value whose
    /// digest matches is newer than the backup's. Null when there is no whole backup.
    /// </summary>
    private Dictionary<string, PreferenceValue>? TryRestoreFromBackup(Dictionary<string, PreferenceValue>? damaged)
    {
        var bytes = BoundedFile.ReadBytes(BackupFile, MaxFileBytes, out var problem, out _);
        if (bytes is null)
        {
            if (File.Exists(BackupFile)) SaveLog.Warning($"The backup of the saved game could not be read ({problem})");
            return null;
        }
        var restored = Parse(bytes, BackupFile, out bool whole);
        if (!whole)
        {
            SaveLog.Warning($"The backup of the saved game {BackupFile} is damaged too; it is not used");
            return null;
        }
        int newer = 0;
        if (damaged is not null && restored.TryGetValue(SaveFormat.SaltKey, out var salt) && salt.Kind == PreferenceKind.String)
        {
            foreach (var (key, value) in damaged)
            {
                if (key == SaveFormat.SaltKey || key.EndsWith(SaveFormat.DigestKeySuffix, StringComparison.Ordinal)) continue;
                if (!damaged.TryGetValue(key + SaveFormat.DigestKeySuffix, out var digest) || digest.Kind != PreferenceKind.String) continue;
                string? text = value.Kind switch
                {
                    PreferenceKind.Int => value.IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    PreferenceKind.String => value.StringValue ?? "",
                    _ => null,
                };
                if (text is null || digest.StringValue != DataManager.Digest(key, text, salt.StringValue ?? "")) continue;
                // A value is only as good as its type: "42" as a string matches the digest of the number 42.
                if (restored.TryGetValue(key, out var old) && (old.Equals(value) || old.Kind != value.Kind)) continue;
                restored[key] = value;
                restored[key + SaveFormat.DigestKeySuffix] = digest;
                newer++;
            }
        }
        SaveLog.Warning($"Saved game {FilePath} restored from its backup {BackupFile} ({restored.Count} entries, {newer} newer value(s) kept from the damaged file)");
        return restored;
    }

    /// <summary>Moves what stands where the saved game should be (a folder, a pipe, a device) aside; false when it cannot be.</summary>
    private bool SetAsideOddEntry()
    {
        string aside = Path.Combine(Folder, $"{_fileName}.not-a-file-{Stamp()}");
        for (int n = 1; Path.Exists(aside); n++) aside = Path.Combine(Folder, $"{_fileName}.not-a-file-{Stamp()}-{n}");
        try
        {
            if (Directory.Exists(FilePath) && !new DirectoryInfo(FilePath).Attributes.HasFlag(FileAttributes.ReparsePoint)) Directory.Move(FilePath, aside);
            else File.Move(FilePath, aside);
            PrivateFolder.FlushEntries(Folder);
            SaveLog.Warning($"What stood in place of the saved game is kept as {aside}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _mustNotOverwrite = true;
            SaveLog.Error($"Saved game {FilePath} could not be set aside ({e.Message}); this run's progress is not saved");
            return false;
        }
    }

    public void KeepOriginalAside(string reason)
    {
        if (_keptAside || _original is null) return;
        SaveLog.Warning($"Saved game {FilePath}: {reason}");
        KeepAside();
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Writes the file as it was read at start next to it, so nothing is lost; once per run.</summary>
    private bool KeepAside()
    {
        if (_keptAside) return true;
        if (_original is null) return false;
        string stamp = Stamp();
        string backup = Path.Combine(Folder, $"{_fileName}.damaged-{stamp}");
        for (int n = 1; File.Exists(backup); n++) backup = Path.Combine(Folder, $"{_fileName}.damaged-{stamp}-{n}");
        // Written under a temporary name and renamed only when whole: a full disk leaves no empty copy behind.
        string temp = TempPath();
        try
        {
            using (var stream = new FileStream(temp, PrivateFolder.NewFile(FileMode.CreateNew)))
            {
                stream.Write(_original);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, backup, overwrite: false);
            PrivateFolder.FlushEntries(Folder);
            BackupPath = backup;
            _keptAside = true;
            _original = null;
            SaveLog.Warning($"Damaged saved game kept as {backup}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(temp)) TryDelete(temp);
            // Without a copy the damaged file must stay as it is: the game plays on without saving.
            _mustNotOverwrite = true;
            SaveLog.Error($"Damaged saved game could not be kept aside ({e.Message}); it is left untouched and this run's progress is not saved");
            return false;
        }
    }

    private string TempPath() => Path.Combine(Folder, $"{_fileName}.{Environment.ProcessId}.{Guid.NewGuid():N}{TempSuffix}");

    private void WriteFile()
    {
        if (_mustNotOverwrite) return;
        _pendingWrite = false;
        byte[] bytes = StrictUtf8.GetBytes(SavedGameSeal.Write(Entries));
        string temp = TempPath();
        try
        {
            PrivateFolder.Ensure(Folder);
            using var writeLock = AcquireLock();
            using (var stream = new FileStream(temp, PrivateFolder.NewFile(FileMode.CreateNew)))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // The file being replaced is a good saved game (read whole, or written by this run): it becomes the
            // backup in the same step, so there is always a whole one to go back to.
            if (_currentIsGood && File.Exists(FilePath)) File.Replace(temp, FilePath, BackupFile, ignoreMetadataErrors: true);
            else File.Move(temp, FilePath, overwrite: true);
            _currentIsGood = true;
            if (!PrivateFolder.FlushEntries(Folder) && _lastWriteProblem is null)
                SaveLog.Warning($"The data folder {Folder} could not be flushed to the disk after a save");
            if (_lastWriteProblem is not null) SaveLog.Info($"Saved game {FilePath} is written again");
            _lastWriteProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once, not at every change: a read-only folder stays read-only for the whole run.
            if (_lastWriteProblem != e.Message)
                SaveLog.Error($"Saved game {FilePath} could not be written ({e.Message}); the change is kept until the next write");
            _lastWriteProblem = e.Message;
            _pendingWrite = true;
            if (File.Exists(temp)) TryDelete(temp);
        }
    }

    /// <summary>
    /// An exclusive lock on the lock file, held while one copy of the game replaces the saved
    /// game. The system drops it when the holder dies, so a killed game never blocks the next.
    /// </summary>
    private FileStream? AcquireLock()
    {
        string path = Path.Combine(Folder, LockFileName);
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                return new FileStream(path, PrivateFolder.NewFile(FileMode.OpenOrCreate, FileAccess.ReadWrite));
            }
            catch (IOException e) when (IsHeldByAnother(e) && attempt < LockAttempts)
            {
                Thread.Sleep(LockRetryDelay);
            }
            catch (IOException e) when (IsHeldByAnother(e))
            {
                // Writing without the lock is still safe (own temporary file, atomic rename).
                SaveLog.Warning($"Saved-game lock {path} is busy ({e.Message}); writing without it");
                return null;
            }
        }
    }

    // Only another holder of the lock is worth waiting for; a read-only folder or a full disk will not go away.
    private static bool IsHeldByAnother(IOException e) => (e.HResult & 0xFFFF) is 32 or 33 or 11;

    private void RemoveStaleTempFiles()
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            // Temporary files left by a copy of the game that died mid-write; a live writer's file is fresh.
            foreach (var file in Directory.EnumerateFiles(Folder, _fileName + ".*" + TempSuffix))
                if (!WriterIsAlive(file) || DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > StaleTempAge) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveLog.Warning($"Old temporary files in {Folder} could not be removed ({e.Message})");
        }
    }

    /// <summary>Whether the copy of the game that named this temporary file (its process id) still runs.</summary>
    private static bool WriterIsAlive(string file)
    {
        var parts = Path.GetFileName(file).Split('.');
        // preferences.txt.<pid>.<guid>.tmp
        if (parts.Length < 5 || !int.TryParse(parts[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)) return true;
        if (pid == Environment.ProcessId) return false;
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveLog.Warning($"Temporary file {path} could not be removed ({e.Message})");
        }
    }

    private sealed class BatchScope(FilePreferences owner) : IDisposable
    {
        private FilePreferences? _owner = owner;

        public void Dispose()
        {
            _owner?.EndBatch();
            _owner = null;
        }
    }
}
