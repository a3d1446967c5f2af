using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Haulage.Engine;

/// <summary>
/// The few system calls .NET does not offer for the data folder's files on Linux: opening without
/// following a link and without waiting on a named pipe (O_NOFOLLOW, O_NONBLOCK), asking what an
/// open file is (statx, whose layout is the same on every architecture), and a lock that says
/// "held" apart from every other failure (flock with LOCK_NB). <see cref="Available"/> is false
/// elsewhere; <see cref="DataFiles"/> then falls back to managed checks.
/// </summary>
internal static unsafe partial class UnixFiles
{
    private const string Libc = "libc";

    public const int ENOENT = 2, EAGAIN = 11, EACCES = 13, EISDIR = 21, ENOSPC = 28, EROFS = 30, ELOOP = 40, EDQUOT = 122, EPERM = 1, ENXIO = 6;

    private const int O_RDONLY = 0, O_WRONLY = 1, O_RDWR = 2, O_CREAT = 0x40, O_APPEND = 0x400, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    private const int AT_FDCWD = -100, AT_SYMLINK_NOFOLLOW = 0x100, AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1, STATX_SIZE = 0x200;
    private const int LOCK_EX = 2, LOCK_NB = 4;
    private const int StatxSize = 256, ModeOffset = 28, SizeOffset = 40;

    /// <summary>O_NOFOLLOW is the one flag used here whose value differs between the architectures.</summary>
    private static readonly int ONoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    public static readonly bool Available = OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64 && Probe();

    [LibraryImport(Libc, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SysOpen(string path, int flags, int mode);

    [LibraryImport(Libc, EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SysStatx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport(Libc, EntryPoint = "flock", SetLastError = true)]
    private static partial int SysFlock(int fd, int operation);

    /// <summary>A C library old enough to lack statx leaves the managed checks in charge.</summary>
    private static bool Probe()
    {
        try { return KindAt("/", out _) == DataFileKind.Folder; }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { return false; }
    }

    /// <summary>
    /// Opens <paramref name="path"/> itself, never what a link there points to (that fails with
    /// ELOOP), and without waiting for a writer when it is a named pipe. Null with the errno on failure.
    /// </summary>
    public static SafeFileHandle? Open(string path, FileAccess access, bool create, bool append, out int errno)
    {
        int flags = (access switch { FileAccess.Read => O_RDONLY, FileAccess.Write => O_WRONLY, _ => O_RDWR })
                    | O_NONBLOCK | O_CLOEXEC | ONoFollow | (create ? O_CREAT : 0) | (append ? O_APPEND : 0);
        int fd = SysOpen(path, flags, 0b110_100_100);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>What the open file is, and its size.</summary>
    public static DataFileKind KindOf(SafeFileHandle handle, out long size)
    {
        bool added = false;
        handle.DangerousAddRef(ref added);
        try { return Stat((int)handle.DangerousGetHandle(), "", AT_EMPTY_PATH, out size); }
        finally { if (added) handle.DangerousRelease(); }
    }

    /// <summary>What is at <paramref name="path"/> (a link is a link, not what it points to).</summary>
    public static DataFileKind KindAt(string path, out long size) => Stat(AT_FDCWD, path, AT_SYMLINK_NOFOLLOW, out size);

    private static DataFileKind Stat(int dirfd, string path, int flags, out long size)
    {
        byte* buffer = stackalloc byte[StatxSize];
        size = 0;
        if (SysStatx(dirfd, path, flags, STATX_TYPE | STATX_SIZE, buffer) != 0)
            return Marshal.GetLastPInvokeError() == ENOENT ? DataFileKind.Missing : DataFileKind.Special;
        size = (long)*(ulong*)(buffer + SizeOffset);
        return (*(ushort*)(buffer + ModeOffset) & 0xF000) switch
        {
            0x8000 => DataFileKind.File,
            0x4000 => DataFileKind.Folder,
            0xA000 => DataFileKind.Link,
            _ => DataFileKind.Special,
        };
    }

    /// <summary>Takes an exclusive lock without waiting: 0, EAGAIN when another holds it, or another errno.</summary>
    public static int TryLock(SafeFileHandle handle)
    {
        bool added = false;
        handle.DangerousAddRef(ref added);
        try { return SysFlock((int)handle.DangerousGetHandle(), LOCK_EX | LOCK_NB) == 0 ? 0 : Marshal.GetLastPInvokeError(); }
        finally { if (added) handle.DangerousRelease(); }
    }
}
