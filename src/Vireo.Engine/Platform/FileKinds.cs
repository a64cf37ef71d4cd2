using System.Runtime.InteropServices;

namespace Vireo.Engine;

/// <summary>Tells a regular file from a pipe or a device before anything opens it. The runtime's file
/// API reports them all as plain files, and opening a pipe blocks until someone writes to it, so on
/// Linux the kind comes from the kernel's statx (one call, a fixed layout on every architecture).</summary>
static class FileKinds
{
    const int AtCurrentDirectory = -100;
    const uint StatxType = 0x1;
    const int ModeOffset = 28;
    const int TypeMask = 0xF000;
    const int TypeRegular = 0x8000;
    const int TypeDirectory = 0x4000;
    const int NoEntry = 2;
    const int NotADirectory = 20;
    static bool _statxMissing;

    public static DataFileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            try
            {
                var buffer = new byte[256];
                if (statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0)
                {
                    // Any failure but "no such entry" is left for the read to report (no permission, I/O).
                    int errno = Marshal.GetLastPInvokeError();
                    return errno is NoEntry or NotADirectory ? DataFileKind.Missing : DataFileKind.File;
                }
                int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
                return type switch
                {
                    TypeRegular => DataFileKind.File,
                    TypeDirectory => DataFileKind.Directory,
                    _ => DataFileKind.Other,
                };
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _statxMissing = true;
            }
        }
        if (Directory.Exists(path)) return DataFileKind.Directory;
        return File.Exists(path) ? DataFileKind.File : DataFileKind.Missing;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, string pathname, int flags, uint mask, [Out] byte[] statxbuf);
}
