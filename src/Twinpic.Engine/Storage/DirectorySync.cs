using System.Runtime.InteropServices;
using System.Text;

namespace Twinpic.Engine.Storage;

/// <summary>
/// fsync of a directory, so that a rename inside it survives a power loss. .NET cannot open a directory
/// as a file, so this goes to libc; on other systems (and if it fails) the rename is left to the OS.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    public static bool TrySync(string directory)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
        {
            return false;
        }

        try
        {
            var path = Encoding.UTF8.GetBytes(directory + "\0");
            var fd = NativeMethods.open(path, ReadOnly);
            if (fd < 0)
            {
                return false;
            }

            var ok = NativeMethods.fsync(fd) == 0;
            _ = NativeMethods.close(fd);
            return ok;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static class NativeMethods
    {
        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int open(byte[] path, int flags);

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int close(int fd);
    }
}
