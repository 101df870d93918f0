using System.Globalization;
using System.Runtime.InteropServices;

namespace TallyIsles.Desktop.Backends;

/// <summary>
/// Finds a function of the loaded Raylib library that it does not export, by its name in the library's own symbol
/// table (the library ships unstripped). The address is checked against an exported function found both ways, so a
/// library that does not match its file is never called into.
/// </summary>
internal static class LibrarySymbols
{
    private const string Library = "libraylib.so";
    private const string Check = "PollInputEvents";

    /// <summary>The function's address in this process, or zero when it cannot be found for sure.</summary>
    public static IntPtr Find(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var handle) ||
            !NativeLibrary.TryGetExport(handle, Check, out var exported)) return IntPtr.Zero;
        var (path, loadBase) = Mapping();
        if (path is null) return IntPtr.Zero;
        var symbols = Read(path, name, Check);
        if (!symbols.TryGetValue(name, out ulong wanted) || !symbols.TryGetValue(Check, out ulong check)) return IntPtr.Zero;
        if ((ulong)exported != loadBase + check) return IntPtr.Zero;
        return (IntPtr)(long)(loadBase + wanted);
    }

    /// <summary>The library's file and the address it was loaded at, from this process's memory map.</summary>
    private static (string? path, ulong loadBase) Mapping()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !parts[5].Trim().EndsWith(Library, StringComparison.Ordinal) || parts[2] != "00000000") continue;
            var start = parts[0].Split('-')[0];
            return (parts[5].Trim(), ulong.Parse(start, NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        }
        return (null, 0);
    }

    /// <summary>The values of the named symbols in an ELF64 file's symbol table.</summary>
    private static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var elf = File.ReadAllBytes(path);
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1) return found;
        ulong shoff = BitConverter.ToUInt64(elf, 0x28);
        int shentsize = BitConverter.ToUInt16(elf, 0x3A), shnum = BitConverter.ToUInt16(elf, 0x3C);
        for (int i = 0; i < shnum; i++)
        {
            long sh = (long)shoff + (long)i * shentsize;
            if (sh + 64 > elf.Length || BitConverter.ToUInt32(elf, (int)sh + 4) != 2) continue; // SHT_SYMTAB
            long off = (long)BitConverter.ToUInt64(elf, (int)sh + 0x18), size = (long)BitConverter.ToUInt64(elf, (int)sh + 0x20);
            int link = (int)BitConverter.ToUInt32(elf, (int)sh + 0x28);
            long strSh = (long)shoff + (long)link * shentsize;
            long strOff = (long)BitConverter.ToUInt64(elf, (int)strSh + 0x18);
            for (long s = off; s + 24 <= off + size && s + 24 <= elf.Length; s += 24)
            {
                long nameAt = strOff + BitConverter.ToUInt32(elf, (int)s);
                foreach (var n in names)
                {
                    if (found.ContainsKey(n) || !NameIs(elf, nameAt, n)) continue;
                    found[n] = BitConverter.ToUInt64(elf, (int)s + 8);
                }
            }
        }
        return found;
    }

    private static bool NameIs(byte[] elf, long at, string name)
    {
        if (at < 0 || at + name.Length >= elf.Length) return false;
        for (int i = 0; i < name.Length; i++) if (elf[at + i] != (byte)name[i]) return false;
        return elf[at + name.Length] == 0;
    }
}
