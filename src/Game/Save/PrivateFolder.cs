using System.Runtime.InteropServices;

namespace TallyIsles.Game.Save;

/// <summary>
/// The data folder holds a child's age, coins and play times: it is the user's alone (0700, its files 0600), and
/// a rename in it is flushed to the disk with the folder itself, or a power cut could bring back the older file.
/// </summary>
public static class PrivateFolder
{
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const int ReadOnly = 0, Directory = 0x10000; // O_RDONLY, O_DIRECTORY on Linux

    /// <summary>Makes the folder if needed and closes it to other users; failures are the caller's to report.</summary>
    public static void Ensure(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            System.IO.Directory.CreateDirectory(folder);
            return;
        }
        System.IO.Directory.CreateDirectory(folder, FolderMode);
        if ((File.GetUnixFileMode(folder) & ~FolderMode) != 0) File.SetUnixFileMode(folder, FolderMode);
    }

    /// <summary>Closes an existing file to other users (a file written by an older version is 0644).</summary>
    public static void Protect(string file)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(file)) return;
        if ((File.GetUnixFileMode(file) & ~FileMode) != 0) File.SetUnixFileMode(file, FileMode);
    }

    /// <summary>Options for a new file of the folder: created 0600.</summary>
    public static FileStreamOptions NewFile(System.IO.FileMode mode, FileAccess access = FileAccess.Write)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        return options;
    }

    /// <summary>Flushes the folder's entries (after a rename) to the disk; false when the system refused.</summary>
    public static bool FlushEntries(string folder)
    {
        if (!OperatingSystem.IsLinux()) return true;
        int fd = open(folder, ReadOnly | Directory);
        if (fd < 0) return false;
        try
        {
            return fsync(fd) == 0;
        }
        finally
        {
            close(fd);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
