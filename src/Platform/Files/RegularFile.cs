using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace LittleKitchen.Platform.Files;

/// <summary>
/// Opens a file the game reads without ever waiting on it: a named pipe, a device or a socket in
/// the place of a file would otherwise hold the game forever on its first read (or on the open
/// itself), with nothing said. Such a thing is refused with <see cref="NotAFileException"/>, as a
/// folder in the same place is. Every file the game reads goes through here, and every path handed
/// to native code is checked here first.
/// </summary>
public static partial class RegularFile
{
    /// <summary>
    /// The file opened for reading. Throws <see cref="FileNotFoundException"/> or
    /// <see cref="DirectoryNotFoundException"/> when it is not there, <see cref="NotAFileException"/>
    /// when something else stands there, <see cref="UnauthorizedAccessException"/> without permission
    /// and <see cref="IOException"/> for any other failure.
    /// </summary>
    public static FileStream OpenRead(string path, int bufferSize = 4096)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) throw new NotAFileException(path, "a folder");
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize);
        }
        // Without waiting: opening a pipe for reading otherwise waits for a writer that never comes.
        var fd = Native.Open(path, Native.ReadOnly | Native.NonBlocking | Native.NoControllingTerminal | Native.CloseOnExec);
        if (fd < 0) throw Failure(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (Kind(fd) is { } other) throw new NotAFileException(path, other);
            // A regular file reads the same with or without the flag: nothing more to undo.
            return new FileStream(handle, FileAccess.Read, bufferSize);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>The whole file, refused past <paramref name="limit"/> bytes (a file that grows while it is read included).</summary>
    public static byte[] ReadAll(string path, long limit = int.MaxValue - 4096)
    {
        using var stream = OpenRead(path, bufferSize: 1);
        var length = stream.Length;
        if (length > limit) throw new FileTooLargeException(path, length, limit);
        var buffer = new byte[Math.Min(limit + 1, length + 4096)];
        var total = 0;
        int n;
        while ((n = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += n;
            if (total > limit) throw new FileTooLargeException(path, total, limit);
            // Grown since it was measured (or measured as nothing, as some system files are): read on, to the limit.
            if (total == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(limit + 1, (long)buffer.Length * 2));
        }
        return total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
    }

    /// <summary>
    /// Null when the path is a regular file that can be opened for reading, else what is wrong, in a
    /// few words ("it is a named pipe, not a file"): for a path about to be handed to native code.
    /// </summary>
    public static string? Problem(string path)
    {
        try
        {
            using var _ = OpenRead(path, bufferSize: 1);
            return null;
        }
        catch (FileNotFoundException)
        {
            return "it does not exist";
        }
        catch (DirectoryNotFoundException)
        {
            return "its folder does not exist";
        }
        catch (NotAFileException e)
        {
            return e.Reason;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Null for a regular file, else the name of what the handle is.</summary>
    private static string? Kind(int fd)
    {
        var status = new byte[Native.StatusSize];
        if (Native.Status(fd, "", Native.EmptyPath, Native.TypeWanted, status) != 0)
            // A kernel without the call: the handle is read as the file it most likely is.
            return null;
        var mode = BitConverter.ToUInt16(status, Native.ModeOffset) & Native.TypeMask;
        return mode switch
        {
            Native.Regular => null,
            Native.Folder => "a folder",
            Native.Pipe => "a named pipe",
            Native.CharacterDevice or Native.BlockDevice => "a device",
            Native.Socket => "a socket",
            _ => "not a regular file",
        };
    }

    private static Exception Failure(string path, int errno) => errno switch
    {
        Native.NoEntry => new FileNotFoundException($"'{path}' does not exist", path),
        Native.NotFolder => new DirectoryNotFoundException($"a folder on the way to '{path}' is not a folder"),
        Native.NoAccess or Native.NotPermitted => new UnauthorizedAccessException($"'{path}' cannot be read: permission denied"),
        // What opening a socket's name gives.
        Native.NoDevice => new NotAFileException(path, "a socket"),
        _ => new IOException($"'{path}' cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}"),
    };

    private static partial class Native
    {
        public const int ReadOnly = 0;
        public const int NoControllingTerminal = 0x100;
        public const int NonBlocking = 0x800;
        public const int CloseOnExec = 0x80000;
        public const int EmptyPath = 0x1000;
        public const uint TypeWanted = 0x1;

        // The extended status record has one layout on every architecture: the mode is 28 bytes in.
        public const int StatusSize = 256;
        public const int ModeOffset = 28;

        public const int TypeMask = 0xF000;
        public const int Regular = 0x8000;
        public const int Folder = 0x4000;
        public const int Pipe = 0x1000;
        public const int CharacterDevice = 0x2000;
        public const int BlockDevice = 0x6000;
        public const int Socket = 0xC000;

        public const int NotPermitted = 1;
        public const int NoEntry = 2;
        public const int NoDevice = 6;
        public const int NoAccess = 13;
        public const int NotFolder = 20;

        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int Status(int fd, string path, int flags, uint mask, [Out] byte[] status);
    }
}
