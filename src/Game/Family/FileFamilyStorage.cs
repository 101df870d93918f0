/*
 * Keeps named files in one folder on disk. Reads, writes and moves catch I/O and access failures,
 * log them and hand back null, false or nothing, so callers see no such exception. A whole-file
 * write goes through a temporary file and a rename, while a single line is added straight to the
 * end of the real file.
 */
using System.Text;
using TallyIsles.Engine.Platform;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Family;

/// <summary>The children's files in the game's data folder, next to the first child's saved game.</summary>
public sealed class FileFamilyStorage : IFamilyStorage
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// The full path is worked out once, so a later change of the process's current directory does
    /// not move the files.
    /// </summary>
    public FileFamilyStorage(string folder) => Folder = Path.GetFullPath(folder);

    public string? Folder { get; }

    private string PathOf(string fileName) => Path.Combine(Folder!, fileName);

    public string? ReadText(string fileName)
    {
        try
        {
            var path = PathOf(fileName);
            // A missing file is an ordinary null with no log entry; only a failed read is logged.
            return File.Exists(path) ? File.ReadAllText(path, Utf8) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveLog.Warning($"{fileName} could not be read ({e.Message})");
            return null;
        }
    }

    public void WriteText(string fileName, string text)
    {
        var path = PathOf(fileName);
        // The temporary file lies beside its target, so the move is a rename within one folder,
        // and the random part keeps two writes from sharing a name.
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder!);
            using (var s = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                s.Write(Utf8.GetBytes(text));
                s.Flush(flushToDisk: true);
            }
            // By now the bytes are flushed and the stream is closed. Until this move the old file
            // is untouched, so an earlier failure loses only the new text.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveLog.Error($"{fileName} could not be written ({e.Message})");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }

    public void AppendLine(string fileName, string line)
    {
        try
        {
            Directory.CreateDirectory(Folder!);
            // Reading is needed as well as writing, since the last byte decides how the new line
            // starts.
            using var s = new FileStream(PathOf(fileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            // A record cut by a crash has no line end; the next one starts on a line of its own.
            bool cut = false;
            // An empty file has no last byte, and seeking before its start would throw and lose
            // the record.
            if (s.Length > 0)
            {
                s.Seek(-1, SeekOrigin.End);
                cut = s.ReadByte() != '\n';
            }
            s.Seek(0, SeekOrigin.End);
            s.Write(Utf8.GetBytes((cut ? "\n" : "") + line + "\n"));
            s.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveLog.Warning($"{fileName}: a record could not be added ({e.Message})");
        }
    }

    public bool MoveAside(string fileName, string why)
    {
        var path = PathOf(fileName);
        // Nothing to move counts as success.
        if (!File.Exists(path)) return true;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = PathOf($"{fileName}.{why}-{stamp}");
        try
        {
            // A copy already kept under the same name, reason and second is not replaced; the move
            // fails and the method returns false.
            File.Move(path, aside, overwrite: false);
            SaveLog.Info($"{fileName} kept aside as {aside}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveLog.Error($"{fileName} could not be kept aside ({e.Message})");
            return false;
        }
    }

    public IPreferences OpenPreferences(string fileName) => new FilePreferences(Folder!, fileName);
}
