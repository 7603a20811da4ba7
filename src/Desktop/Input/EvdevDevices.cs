using System.Runtime.InteropServices;

namespace LittleKitchen.Desktop.Input;

/// <summary>
/// The Linux kernel's input devices under /dev/input. Whether one is a gamepad is read from what the
/// system folder says of its keys (/sys/class/input/eventN/device/capabilities/key), readable without
/// opening the device: only a device with a gamepad's A button is opened (read-only, without waiting),
/// so the game never opens a keyboard or a mouse, whose every key press it would otherwise be able to read.
/// </summary>
internal sealed partial class EvdevDevices : IPadDeviceSource
{
    private readonly Dictionary<string, string> notPads = new();
    private readonly string folder;
    private readonly string systemFolder;

    public EvdevDevices() : this("/dev/input", "/sys/class/input")
    {
    }

    /// <summary>The devices in <paramref name="folder"/>, each named by its entry in <paramref name="systemFolder"/>.</summary>
    internal EvdevDevices(string folder, string systemFolder)
    {
        this.folder = folder;
        this.systemFolder = systemFolder;
        if (!OperatingSystem.IsLinux()) Unavailable = "the system is not Linux";
        else if (IntPtr.Size != 8 || !BitConverter.IsLittleEndian) Unavailable = "the system's input records are not the 64-bit little-endian kind";
        else if (!Directory.Exists(folder)) Unavailable = $"there is no {folder}";
    }

    public string? Unavailable { get; private set; }

    public IReadOnlyList<string> List()
    {
        try
        {
            return Directory.GetFiles(folder, "event*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public IPadDevice? Open(string path, out string? failed)
    {
        try
        {
            return Probe(path, out failed);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to call (an unusual system): the pads stay sampled, and no device is looked for again.
            Unavailable = failed = $"the system's C library could not be called: {e.Message}";
            return null;
        }
    }

    private IPadDevice? Probe(string path, out string? failed)
    {
        failed = null;
        // Opening a device wakes it: one known to be no pad is left alone until another device takes its name.
        var identity = Identity(path);
        if (identity is not null && notPads.TryGetValue(path, out var known) && known == identity) return null;
        if (!PadCapabilities.HasButtonSouth(KeyCapabilities(path)))
        {
            if (identity is not null) notPads[path] = identity;
            return null;
        }
        var fd = Native.Open(path, Native.ReadOnly | Native.NonBlocking | Native.CloseOnExec | Native.NoControllingTerminal);
        if (fd < 0)
        {
            failed = $"{path} could not be opened: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}";
            return null;
        }
        Span<byte> keys = stackalloc byte[Native.KeyBytes];
        if (!Native.KeyBits(fd, keys) || !Native.Has(keys, EventRecords.ButtonSouth))
        {
            Native.Close(fd);
            if (identity is not null) notPads[path] = identity;
            return null;
        }
        return new Device(fd, path);
    }

    /// <summary>What the system folder says of the device's keys, or null when it says nothing (then the device is not opened).</summary>
    private string? KeyCapabilities(string path)
    {
        try
        {
            var file = System.IO.Path.Combine(systemFolder, System.IO.Path.GetFileName(path), "device", "capabilities", "key");
            return System.Text.Encoding.ASCII.GetString(Platform.Files.RegularFile.ReadAll(file, PadCapabilities.MaxBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Which device has the name now: the system's own entry for it points at the device, and a device
    // plugged in later under the same name is a new input device with a number never used before.
    private string? Identity(string path)
    {
        try
        {
            return new FileInfo(System.IO.Path.Combine(systemFolder, System.IO.Path.GetFileName(path))).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private sealed class Device(int fd, string path) : IPadDevice
    {
        private bool closed;

        public string Path => path;

        public PadSnapshot Snapshot()
        {
            Span<byte> down = stackalloc byte[Native.KeyBytes];
            var keys = PadHeld.None;
            if (Native.KeysDown(fd, down))
                foreach (var code in Codes)
                    if (Native.Has(down, code) && EventRecords.ButtonOf(code) is { } b) keys = keys.With(b, true);
            return new PadSnapshot(keys, PadHeld.OfHat(Native.Axis(fd, EventRecords.HatX), Native.Axis(fd, EventRecords.HatY)));
        }

        public unsafe int Read(Span<byte> into, out string? gone)
        {
            gone = null;
            if (closed)
            {
                gone = "closed";
                return 0;
            }
            nint n;
            fixed (byte* p = into) n = Native.Read(fd, p, (nuint)into.Length);
            if (n >= 0) return (int)n;
            var errno = Marshal.GetLastPInvokeError();
            // Nothing waiting, or a signal came: there is more next frame. Anything else (the pad unplugged) ends it.
            if (errno is Native.TryAgain or Native.Interrupted) return 0;
            gone = Marshal.GetPInvokeErrorMessage(errno);
            return 0;
        }

        public void Dispose()
        {
            if (closed) return;
            closed = true;
            Native.Close(fd);
        }
    }

    private static readonly ushort[] Codes =
    [
        EventRecords.ButtonSouth, EventRecords.ButtonEast, EventRecords.ButtonStart,
        EventRecords.DpadUp, EventRecords.DpadDown, EventRecords.DpadLeft, EventRecords.DpadRight,
    ];

    /// <summary>The few C library calls and device requests the pads need.</summary>
    private static unsafe partial class Native
    {
        public const int ReadOnly = 0;
        public const int NonBlocking = 0x800;
        public const int CloseOnExec = 0x80000;
        public const int NoControllingTerminal = 0x100;
        public const int TryAgain = 11;
        public const int Interrupted = 4;
        public const int KeyBytes = (EventRecords.KeyMax + 1) / 8;

        private const uint ReadRequest = 2;
        private const uint InputType = 'E';
        private const uint KeyBitsRequest = 0x20 + EventRecords.Key;
        private const uint KeysDownRequest = 0x18;
        private const uint AxisRequest = 0x40;
        // The axis's value, range, fuzz, flat and resolution: six 32-bit numbers.
        private const int AxisInfoBytes = 24;

        public static bool Has(ReadOnlySpan<byte> bits, ushort code) => (bits[code / 8] & (1 << (code % 8))) != 0;

        public static bool KeyBits(int fd, Span<byte> into) => Ask(fd, KeyBitsRequest, into);

        public static bool KeysDown(int fd, Span<byte> into) => Ask(fd, KeysDownRequest, into);

        public static int Axis(int fd, ushort axis)
        {
            Span<byte> info = stackalloc byte[AxisInfoBytes];
            return Ask(fd, AxisRequest + axis, info) ? Math.Sign(BitConverter.ToInt32(info)) : 0;
        }

        private static bool Ask(int fd, uint number, Span<byte> into)
        {
            into.Clear();
            var request = (ReadRequest << 30) | ((uint)into.Length << 16) | (InputType << 8) | number;
            fixed (byte* p = into) return Control(fd, request, p) >= 0;
        }

        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
        public static partial nint Read(int fd, byte* into, nuint count);

        [LibraryImport("libc", EntryPoint = "close")]
        public static partial int Close(int fd);

        [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
        private static partial int Control(int fd, nuint request, byte* arg);
    }
}
