using System.Globalization;
using System.Runtime.InteropServices;
using TallyIsles.Game.Localization;
using TallyIsles.Game.Save;

namespace TallyIsles.Desktop;

/// <summary>
/// One copy of the game per data folder. Two copies on one saved game (a child double-clicks the icon twice)
/// would each bank rewards on what it read at start, and the last to write would erase the other's. The first
/// copy holds an exclusive lock on a file beside the saved game (named after it, so several saved games can share
/// a folder) for as long as it runs; the system lets go of it when the process dies, so a lock left by a crash
/// never blocks. A second copy says that the game is already open, asks the first to come forward, and leaves
/// without writing anything.
/// </summary>
internal static class InstanceLock
{
    public const string Suffix = ".in-use";
    public const string AlreadyOpen = "Tally Isles is already open. Look for its window!";

    private const int RaiseSignal = 10; // SIGUSR1 on Linux

    private static FileStream? s_held;
    private static PosixSignalRegistration? s_raise;
    private static volatile bool s_raiseAsked;

    /// <summary>Set when a second copy asked this one to come forward; reading it clears it.</summary>
    public static bool TakeRaiseRequest()
    {
        if (!s_raiseAsked) return false;
        s_raiseAsked = false;
        return true;
    }

    public static string PathIn(string folder) => Path.Combine(folder, FilePreferences.FileName + Suffix);

    /// <summary>
    /// Takes the folder for this run; false when another live copy holds it. A folder that cannot be used at all is
    /// not this lock's business (the saved game reports it), so it never keeps the game from starting.
    /// </summary>
    public static bool TryTake(string folder, out int? holder)
    {
        holder = null;
        string path = PathIn(folder);
        try
        {
            PrivateFolder.Ensure(folder);
            var stream = new FileStream(path, PrivateFolder.NewFile(FileMode.OpenOrCreate, FileAccess.ReadWrite));
            if (OperatingSystem.IsLinux())
                s_raise = PosixSignalRegistration.Create((PosixSignal)RaiseSignal, c => { c.Cancel = true; s_raiseAsked = true; });
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
            s_held = stream;
            return true;
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is 11 or 32 or 33)
        {
            holder = ReadHolder(path);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            Console.Error.WriteLine($"TallyIsles: the data folder {folder} cannot be locked ({e.Message}); starting anyway");
            return true;
        }
    }

    /// <summary>The message, in the child's language: the one of this run, else the saved one, else the computer's.</summary>
    public static string Message(string folder, string? runLanguage)
    {
        string code = runLanguage ?? SavedGamePeek.Language(folder) ?? SystemLanguageCodes.FromSystemLanguage(CultureInfo.CurrentUICulture.Name);
        try
        {
            var file = Path.Combine(TallyIsles.Engine.Core.Runtime.DefaultContentRoot(), LocalizationManager.TablePath + ".xml");
            var text = TallyIsles.Engine.Resources.BoundedFile.ReadText(file, LocalizationManager.MaxFileChars, out _);
            if (text is not null)
                foreach (var entry in LocalizationManager.Parse(text))
                    if (entry.Get(LocalizationManager.KeyLanguage) == AlreadyOpen) return entry.Get(code) ?? AlreadyOpen;
        }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidDataException)
        {
            // An unreadable language file leaves the English text.
        }
        return AlreadyOpen;
    }

    /// <summary>Asks the copy that holds the folder to bring its window forward; only a copy of this game is asked.</summary>
    public static void AskToComeForward(int? holder)
    {
        if (holder is not { } pid || !OperatingSystem.IsLinux() || pid == Environment.ProcessId) return;
        try
        {
            // The process must be a copy of this game: a signal to any other program could end it.
            var cmdline = File.ReadAllText($"/proc/{pid}/cmdline");
            if (!cmdline.Contains("TallyIsles", StringComparison.Ordinal)) return;
            kill(pid, RaiseSignal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static int? ReadHolder(string path)
    {
        var text = TallyIsles.Engine.Resources.BoundedFile.ReadText(path, 64, out _);
        return int.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
