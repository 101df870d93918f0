using System.Text.Json;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Platform;

namespace TallyIsles.Desktop;

/// <summary>
/// The game's events, kept on this computer: one JSON line per event in "events.log" in the data folder, with the
/// time it happened. Nothing is sent anywhere. Past a megabyte the log starts afresh, keeping the one before beside it.
/// </summary>
internal sealed class FileAnalytics : IAnalytics
{
    public const string FileName = "events.log";
    private const long MaxBytes = 1 << 20;

    private readonly string _path;

    public FileAnalytics(string folder) => _path = Path.Combine(folder, FileName);

    public void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        try
        {
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture));
                w.WriteString("event", name);
                w.WriteStartObject("parameters");
                if (parameters is not null)
                {
                    foreach (var (key, value) in parameters)
                    {
                        if (value is int i) w.WriteNumber(key, i);
                        else w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                    }
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            // The events tell the child's play times: the file is the user's alone, as the saved game is.
            Game.Save.PrivateFolder.Ensure(Path.GetDirectoryName(_path)!);
            if (File.Exists(_path) && new FileInfo(_path).Length > MaxBytes) File.Move(_path, _path + ".old", overwrite: true);
            Game.Save.PrivateFolder.Protect(_path);
            using var file = new FileStream(_path, Game.Save.PrivateFolder.NewFile(FileMode.Append));
            buffer.WriteByte((byte)'\n');
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (IOException e)
        {
            Log.Warning($"The event log {_path} could not be written: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"The event log {_path} could not be written: {e.Message}");
        }
    }
}
