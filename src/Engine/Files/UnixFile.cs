using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The atomic replace of <see cref="AtomicFile"/> through the C library on Linux and macOS: a file descriptor
/// is a number, where the managed file types are objects, so the store's write at the end of a frame allocates
/// nothing. Any failure says false and the managed path does the write again and reports what went wrong.
/// </summary>
internal static class UnixFile
{
    const int WriteOnly = 1;
    const int Interrupted = 4;
    const int ReadWriteForAll = 0x1B6; // 0666, narrowed by the process's umask as the managed path's files are

    static readonly int Create = OperatingSystem.IsMacOS() ? 0x200 : 0x40;
    static readonly int Truncate = OperatingSystem.IsMacOS() ? 0x400 : 0x200;
    static readonly int CloseOnExec = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
    static bool _unavailable = !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS());

    /// <summary>The path as the C library reads it: UTF-8 with a closing zero.</summary>
    internal static byte[] NativePath(string path)
    {
        int n = System.Text.Encoding.UTF8.GetByteCount(path);
        var bytes = new byte[n + 1];
        System.Text.Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="temp"/>, puts them on disk and renames the file over <paramref name="path"/>.</summary>
    internal static bool TryReplace(byte[] temp, byte[] path, ReadOnlySpan<byte> bytes)
    {
        if (_unavailable) return false;
        try
        {
            int fd = open(temp, WriteOnly | Create | Truncate | CloseOnExec, ReadWriteForAll);
            if (fd < 0) return false;
            // On disk before the rename, so a power cut leaves the old file or the new one.
            bool written = WriteAll(fd, bytes) && fsync(fd) == 0;
            written &= close(fd) == 0;
            if (!written)
            {
                unlink(temp);
                return false;
            }
            return rename(temp, path) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            _unavailable = true;
            return false;
        }
    }

    static bool WriteAll(int fd, ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0)
        {
            nint n = write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (n < 0)
            {
                if (Marshal.GetLastPInvokeError() == Interrupted) continue;
                return false;
            }
            bytes = bytes[(int)n..];
        }
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open(byte[] path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern nint write(int fd, ref byte buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int rename(byte[] from, byte[] to);

    [DllImport("libc", SetLastError = true)]
    static extern int unlink(byte[] path);
}
