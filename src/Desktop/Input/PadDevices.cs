namespace LittleKitchen.Desktop.Input;

/// <summary>One gamepad's event stream, opened for reading without waiting.</summary>
internal interface IPadDevice : IDisposable
{
    string Path { get; }

    /// <summary>What is down on the pad now, asked of the device itself.</summary>
    PadSnapshot Snapshot();

    /// <summary>
    /// Reads the records waiting, up to the size of <paramref name="into"/>; 0 when none are. When the
    /// device is gone (unplugged) or cannot be read any more, <paramref name="gone"/> says why.
    /// </summary>
    int Read(Span<byte> into, out string? gone);
}

/// <summary>Where gamepads are found: the system's input devices.</summary>
internal interface IPadDeviceSource
{
    /// <summary>Why this system's input devices cannot be read at all; null when they can.</summary>
    string? Unavailable { get; }

    /// <summary>The input devices there are now, gamepads or not.</summary>
    IReadOnlyList<string> List();

    /// <summary>
    /// The device at <paramref name="path"/> when it is a gamepad. Null when it is not one, or when it
    /// could not be opened: then <paramref name="failed"/> says why.
    /// </summary>
    IPadDevice? Open(string path, out string? failed);
}
