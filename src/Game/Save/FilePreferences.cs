using System.Text;
using Kelpwise;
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
        if (!File.Exists(FilePath)) return;

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _mustNotOverwrite = true;
            SaveLog.Error($"Saved game {FilePath} could not be read ({e.Message}); it is left untouched and this run's progress is not saved");
            return;
        }
        _original = bytes;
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
            SaveLog.Warning($"Saved game {FilePath} is not valid UTF-8; reading what can be read");
            text = Encoding.UTF8.GetString(bytes);
            damaged = true;
        }

        // The last field of the form is a type tag, so whitespace an editor added at the end means nothing.
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        int problems = FlatPreferences.DeserializeInto(text.TrimEnd(), entries);
        Load(entries);

        if (damaged || problems > 0)
        {
            SaveLog.Warning($"Saved game {FilePath} is damaged; kept {entries.Count} entr{(entries.Count == 1 ? "y" : "ies")}");
            if (KeepAside()) WriteFile();
        }
    }

    public void KeepOriginalAside(string reason)
    {
        if (_keptAside || _original is null) return;
        SaveLog.Warning($"Saved game {FilePath}: {reason}");
        KeepAside();
    }

    /// <summary>Writes the file as it was read at start next to it, so nothing is lost; once per run.</summary>
    private bool KeepAside()
    {
        if (_keptAside) return true;
        if (_original is null) return false;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string backup = Path.Combine(Folder, $"{_fileName}.damaged-{stamp}");
        for (int n = 1; File.Exists(backup); n++) backup = Path.Combine(Folder, $"{_fileName}.damaged-{stamp}-{n}");
        try
        {
            using (var stream = new FileStream(backup, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(_original);
                stream.Flush(flushToDisk: true);
            }
            BackupPath = backup;
            _keptAside = true;
            _original = null;
            SaveLog.Warning($"Damaged saved game kept as {backup}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy the damaged file must stay as it is: the game plays on without saving.
            _mustNotOverwrite = true;
            SaveLog.Error($"Damaged saved game could not be kept aside ({e.Message}); it is left untouched and this run's progress is not saved");
            return false;
        }
    }

    private void WriteFile()
    {
        if (_mustNotOverwrite) return;
        _pendingWrite = false;
        byte[] bytes = StrictUtf8.GetBytes(FlatPreferences.SerializeEntries(Entries));
        string temp = Path.Combine(Folder, $"{_fileName}.{Environment.ProcessId}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            Directory.CreateDirectory(Folder);
            using var writeLock = AcquireLock();
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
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
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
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
