using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace TallyIsles.Engine.Resources;

/// <summary>
/// Reads a text file that anybody may have named (a path on the command line): only a regular file, and only up
/// to a size a real one can have. A named pipe would block the open forever and a device such as /dev/zero never
/// ends, so neither is read.
/// </summary>
public static class BoundedFile
{
    private const int ReadOnly = 0, NonBlocking = 0x800; // O_RDONLY, O_NONBLOCK on Linux

    /// <summary>The file's text, or null with <paramref name="problem"/> saying why it was not read.</summary>
    public static string? ReadText(string path, long maxBytes, out string? problem)
    {
        var bytes = ReadBytes(path, maxBytes, out problem, out _);
        return bytes is null ? null : new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
    }

    /// <summary>
    /// The file's bytes, or null with <paramref name="problem"/> saying why. <paramref name="notAFile"/> is set when
    /// something is there that is not a file worth reading (a folder, a pipe, a device, or far too large).
    /// </summary>
    public static byte[]? ReadBytes(string path, long maxBytes, out string? problem, out bool notAFile)
    {
        problem = null;
        notAFile = false;
        try
        {
            if (Directory.Exists(path)) { notAFile = true; problem = $"{path} is a folder, not a file"; return null; }
            if (!File.Exists(path)) { problem = $"there is no file at {path}"; return null; }
            using var stream = Open(path);
            if (!stream.CanSeek) { notAFile = true; problem = $"{path} is not a regular file (a pipe or a device)"; return null; }
            var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(stream.Length + 1, 4096))];
            using var memory = new MemoryStream();
            int n;
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                memory.Write(buffer, 0, n);
                if (memory.Length > maxBytes)
                {
                    notAFile = true;
                    problem = $"{path} is larger than {(maxBytes >= 1024 * 1024 ? $"{maxBytes / (1024 * 1024)} MB" : $"{maxBytes} bytes")}";
                    return null;
                }
            }
            return memory.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{path} cannot be read: {e.Message}";
            return null;
        }
    }

    private static FileStream Open(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Opened without blocking, so that a pipe with no writer cannot hold the game at its open.
        int fd = open(path, ReadOnly | NonBlocking);
        if (fd < 0) throw new IOException($"it cannot be opened (error {Marshal.GetLastPInvokeError()})");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
