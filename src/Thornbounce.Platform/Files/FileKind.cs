using System.Runtime.InteropServices;

namespace Thornbounce.Platform.Files;

/// <summary>
/// What a path names, asked of the system without opening it (links followed): a regular file and its length, or
/// why it is not one. On Linux statx tells the file's type; Windows has no named pipes or devices among its files,
/// so its attributes tell folders and devices apart; elsewhere only folders are told apart.
/// </summary>
internal readonly record struct FileKind(long Length, string? Problem)
{
    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int NoSuchEntry = 2;
    private const int NoSuchCall = 38;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && Statx(path) is { } linux)
        {
            return linux;
        }

        var info = new FileInfo(path);
        if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target)
        {
            info = target;
        }

        if (Directory.Exists(info.FullName))
        {
            return new FileKind(0, "is a folder, not a file");
        }

        if (!info.Exists)
        {
            throw new FileNotFoundException($"Could not find file '{path}'.", path);
        }

        return (info.Attributes & FileAttributes.Device) != 0 ? new FileKind(0, "is a device, not a regular file") : new FileKind(info.Length, null);
    }

    // Null when the call itself is missing (a kernel older than 4.11): the portable check does what it can.
    private static FileKind? Statx(string path)
    {
        var buffer = new byte[StatxSize];
        if (statx(AtCurrentFolder, path, 0, WantTypeAndSize, buffer) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error switch
            {
                NoSuchCall => null,
                NoSuchEntry => throw new FileNotFoundException($"Could not find file '{path}'.", path),

                // No permission, a part of the path that is not a folder...: opening it says which, as File would.
                _ => new FileKind(0, null),
            };
        }

        var mode = MemoryMarshal.Read<ushort>(buffer.AsSpan(ModeOffset)) & TypeMask;
        var length = (long)MemoryMarshal.Read<ulong>(buffer.AsSpan(SizeOffset));
        return new FileKind(length, mode switch
        {
            0x8000 => null,
            0x4000 => "is a folder, not a file",
            0x1000 => "is a named pipe, not a regular file",
            0x2000 => "is a character device, not a regular file",
            0x6000 => "is a block device, not a regular file",
            0xC000 => "is a socket, not a regular file",
            _ => "is not a regular file",
        });
    }

#pragma warning disable SYSLIB1054, CA2101, CA5392 // A plain libc call with a byte buffer: nothing to marshal but the path.
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
#pragma warning restore SYSLIB1054, CA2101, CA5392
}
