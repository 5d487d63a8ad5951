using System.Runtime.InteropServices;
using ELFSharp.ELF;
using ELFSharp.ELF.Sections;

namespace Twinpic.Desktop.Input;

/// <summary>
/// Finds functions that a loaded native library holds but does not export, by the symbol table in its
/// file. The file and its load address come from one of its exports (the C library's dladdr), and that
/// export's own entry must land on the same address, so an address is only given when the file read is
/// the one in memory. Linux only; elsewhere, or in a stripped library, nothing is found.
/// </summary>
public static partial class HiddenSymbols
{
    /// <summary>
    /// Fills <paramref name="found"/> with the address of every function in <paramref name="names"/>, found
    /// through the library that exports <paramref name="exportName"/> at <paramref name="export"/>. False,
    /// with the reason, when one is missing or the file does not match.
    /// </summary>
    public static bool TryResolve(nint export, string exportName, IReadOnlyCollection<string> names, Dictionary<string, nint> found, out string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(exportName);
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(found);
        if (!OperatingSystem.IsLinux())
        {
            reason = "symbol tables are read on Linux only";
            return false;
        }

        if (!TryFindLibrary(export, out var path, out var loadBase, out reason))
        {
            return false;
        }

        var values = new Dictionary<string, ulong>(StringComparer.Ordinal);
        try
        {
            if (!ELFReader.TryLoad<ulong>(path, out var elf))
            {
                reason = path + " is not a 64-bit ELF file";
                return false;
            }

            using (elf)
            {
                foreach (var table in elf.GetSections<SymbolTable<ulong>>())
                {
                    foreach (var entry in table.Entries)
                    {
                        if (entry.Type == SymbolType.Function && entry.Value != 0 && (entry.Name == exportName || names.Contains(entry.Name)))
                        {
                            values.TryAdd(entry.Name, entry.Value);
                        }
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or OverflowException)
        {
            reason = "cannot read " + path + ": " + e.Message;
            return false;
        }

        if (!values.TryGetValue(exportName, out var anchor) || loadBase + (nint)anchor != export)
        {
            reason = path + " on disk does not match the library in memory";
            return false;
        }

        foreach (var name in names)
        {
            if (!values.TryGetValue(name, out var value))
            {
                reason = path + " has no symbol " + name;
                return false;
            }

            found[name] = loadBase + (nint)value;
        }

        reason = string.Empty;
        return true;
    }

    private static bool TryFindLibrary(nint export, out string path, out nint loadBase, out string reason)
    {
        path = string.Empty;
        loadBase = 0;
        try
        {
            if (Dladdr(export, out var info) == 0 || info.FileName == 0)
            {
                reason = "the C library does not know the export's library";
                return false;
            }

            path = Marshal.PtrToStringUTF8(info.FileName) ?? string.Empty;
            loadBase = info.FileBase;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "no dladdr in the C library";
            return false;
        }

        if (path.Length == 0 || !File.Exists(path))
        {
            reason = "the library's file is not on disk";
            return false;
        }

        reason = string.Empty;
        return true;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int Dladdr(nint address, out DlInfo info);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
