using LittleKitchen.Desktop.Input;
using LittleKitchen.Platform.Input;
using LittleKitchen.Proof;

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// The pads as the window reads them each frame: buttons from each pad's event stream, so a press
/// let go within a frame counts once where the once-a-frame sample sees nothing; pads found and lost
/// mid-run; the sample, said once in the log, where no stream can be read.
/// </summary>
public class GamepadReaderTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_press_let_go_within_one_frame_counts_once_where_the_sample_sees_nothing()
    {
        var (reader, polled, source, log) = Make();
        var pad = source.Plug("/dev/input/event5");
        polled.Connected = true;
        Assert.Equal("", Frame1(reader));
        pad.Push("A+ | A- |");
        Assert.Equal("A", Frame1(reader));
        Assert.Equal("", Frame1(reader));
        pad.Push("hy+1 | hy0 |");
        pad.Push("start+ | start- |");
        Assert.Equal("Down Start", Frame1(reader));
        Assert.Empty(log);
    }

    [Fact]
    public void The_sampled_buttons_are_not_counted_again_beside_the_stream()
    {
        var (reader, polled, source, _) = Make();
        var pad = source.Plug("/dev/input/event5");
        polled.Connected = true;
        Frame1(reader);
        polled.Down.Add(PadButton.B);
        pad.Push("B+ |");
        Assert.Equal("B", Frame1(reader));
    }

    [Fact]
    public void A_pad_plugged_in_mid_run_counts_at_once_and_one_pulled_out_is_dropped_without_a_crash()
    {
        var (reader, polled, source, log) = Make();
        for (var i = 0; i < 90; i++) Assert.Equal("", Frame1(reader));
        // The window library finds the pad: it is looked for among the devices in the same frame.
        var pad = source.Plug("/dev/input/event7", GamepadStreamTests.Held("A"));
        polled.Connected = true;
        pad.Push("A- | A+ | A- |");
        Assert.Equal("A", Frame1(reader)); // held when found is no press; the press after it is
        // A second pad the window library has not seen yet is found within a second.
        var second = source.Plug("/dev/input/event8");
        second.Push("B+ | B- |");
        var got = "";
        for (var i = 0; i < 61; i++) got += Frame1(reader);
        Assert.Equal("B", got);

        pad.Unplugged = true;
        second.Unplugged = true;
        source.Unplug("/dev/input/event7");
        source.Unplug("/dev/input/event8");
        Assert.Equal("", Frame1(reader));
        Assert.True(pad.Disposed && second.Disposed);
        // Still plugged as far as the sample knows: its buttons are sampled now, said once.
        polled.Down.Add(PadButton.A);
        Assert.Equal("A", Frame1(reader));
        Assert.Single(log);
    }

    [Fact]
    public void Where_no_device_can_be_read_the_buttons_are_sampled_and_the_log_says_so_once()
    {
        var source = new FakeSource { Unavailable = "there is no /dev/input" };
        var (reader, polled, _, log) = Make(source);
        Assert.Equal("quick gamepad presses between two frames may be missed (the buttons are sampled once a frame): there is no /dev/input", Assert.Single(log));
        polled.Connected = true;
        polled.Down.Add(PadButton.A);
        Assert.Equal("A", Frame1(reader));
        polled.Stick = (0.9f, 0f);
        Assert.Equal("A Right", Frame1(reader));
        Assert.Single(log);
    }

    [Fact]
    public void A_pad_that_cannot_be_opened_is_sampled_and_the_log_says_why()
    {
        var (reader, polled, source, log) = Make();
        source.Refused["/dev/input/event4"] = "/dev/input/event4 could not be opened: Permission denied";
        polled.Connected = true;
        polled.Down.Add(PadButton.Start);
        Assert.Equal("Start", Frame1(reader));
        Assert.Equal("Start", Frame1(reader));
        Assert.EndsWith(": no gamepad could be read among the input devices (/dev/input/event4 could not be opened: Permission denied)", Assert.Single(log));
    }

    [Fact]
    public void Presses_while_the_game_does_not_read_the_pad_are_thrown_away_not_kept_for_later()
    {
        var (reader, polled, source, _) = Make();
        var pad = source.Plug("/dev/input/event5");
        polled.Connected = true;
        Frame1(reader);
        pad.Push("A+ | A- |");
        Assert.Empty(reader.Collect(toGame: false, Frame));
        Assert.Equal("", Frame1(reader));
    }

    [Fact]
    public void A_flood_of_records_is_read_a_bounded_part_a_frame_and_none_is_lost()
    {
        var (reader, polled, source, _) = Make();
        var pad = source.Plug("/dev/input/event5");
        polled.Connected = true;
        Frame1(reader);
        for (var i = 0; i < 600; i++) pad.Push("A+ | A- |");
        var frames = new List<int>();
        for (var i = 0; i < 5; i++) frames.Add(reader.Collect(toGame: true, Frame).Count);
        Assert.InRange(frames[0], 1, 599);
        Assert.Equal(600, frames.Sum());
    }

    [Fact]
    public void A_device_that_is_no_pad_is_passed_over_and_not_woken_again_until_another_takes_its_name()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("dev"));
        Directory.CreateDirectory(dir.File("sys"));
        var keyboard = dir.Write("dev/event0", "not a device");
        File.CreateSymbolicLink(dir.File("sys/event0"), "../devices/input3/event0");
        // What the system says of it is not read here: the link leads nowhere, so it says nothing, and the device is not opened.
        var devices = new EvdevDevices(dir.File("dev"), dir.File("sys"));
        Assert.Null(devices.Unavailable);
        Assert.Equal([keyboard], devices.List());
        Assert.Null(devices.Open(keyboard, out var why));
        Assert.Null(why);
        // Known to be no pad: not opened again (gone from the folder, it would fail if it were).
        File.Delete(keyboard);
        Assert.Null(devices.Open(keyboard, out why));
        Assert.Null(why);
        // Another device under the same name is looked at afresh.
        File.Delete(dir.File("sys/event0"));
        File.CreateSymbolicLink(dir.File("sys/event0"), "../devices/input4/event0");
        Directory.CreateDirectory(dir.File("devices/input4/event0/device/capabilities"));
        File.WriteAllText(dir.File("devices/input4/event0/device/capabilities/key"), XboxPadKeys);
        Assert.Null(devices.Open(keyboard, out why));
        Assert.Equal($"{keyboard} could not be opened: No such file or directory", why);
        Assert.Equal("there is no /nowhere", new EvdevDevices("/nowhere", "/nowhere").Unavailable);
    }

    // As the kernel writes them, for a pad, a keyboard, a mouse and a power button.
    private const string XboxPadKeys = "7cdb000000000000 0 0 0 0\n";
    private const string KeyboardKeys = "1000000000007 ff9f207ac14057ff febeffdfffefffff fffffffffffffffe\n";
    private const string MouseKeys = "1f0000 0 0 0 0\n";
    private const string PowerButtonKeys = "10000000000000 0\n";

    [Fact]
    public void Only_a_device_the_system_says_has_a_pads_a_button_is_opened_and_keyboards_mice_and_fakes_never_are()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("dev"));
        // None of the device files exists: a device that is opened says so, and one left alone says nothing.
        string[] kinds = ["pad", "keyboard", "mouse", "power", "fake", "garbled", "piped"];
        for (var n = 0; n < kinds.Length; n++)
        {
            if (kinds[n] == "fake") continue;
            var caps = dir.File($"sys/event{n}/device/capabilities");
            Directory.CreateDirectory(caps);
            File.WriteAllText(Path.Combine(caps, "key"), kinds[n] switch
            {
                "pad" => XboxPadKeys,
                "keyboard" => KeyboardKeys,
                "mouse" => MouseKeys,
                "power" => PowerButtonKeys,
                _ => "zz not hex \u0000",
            });
        }
        SpecialFiles.MakePipe(dir.File("sys/event6/device/capabilities/key"));
        var devices = new EvdevDevices(dir.File("dev"), dir.File("sys"));
        var opened = new List<string>();
        for (var n = 0; n < kinds.Length; n++)
        {
            var found = SpecialFiles.Within(TimeSpan.FromSeconds(20), () => (devices.Open(dir.File($"dev/event{n}"), out var why), why));
            Assert.Null(found.Item1);
            if (found.why is not null) opened.Add(kinds[n]);
        }
        Assert.Equal(["pad"], opened);
    }

    [Theory]
    [InlineData(XboxPadKeys, true)]
    [InlineData("1000000000000 0 0 0 0", true)] // a pad with the A button only (bit 304)
    [InlineData(KeyboardKeys, false)]
    [InlineData(MouseKeys, false)]
    [InlineData(PowerButtonKeys, false)]
    [InlineData("", false)]
    [InlineData("0", false)]
    [InlineData("ffffffffffffffffff 0 0 0 0", false)]
    public void The_kernels_key_list_is_read_a_word_of_64_bits_at_a_time_from_the_right(string keys, bool pad) =>
        Assert.Equal(pad, PadCapabilities.HasButtonSouth(keys));

    [Fact]
    public void A_frame_between_two_looks_for_pads_allocates_nothing()
    {
        var (reader, polled, source, _) = Make();
        var pad = source.Plug("/dev/input/event5");
        source.Refused["/dev/input/event4"] = "/dev/input/event4 could not be opened: Permission denied";
        polled.Connected = true;
        var input = new InputState();
        reader.Read(input, toGame: true, Frame);
        pad.Push("A+ |");
        reader.Read(input, toGame: true, Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) reader.Read(input, toGame: true, Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The pad's device lost: its buttons are sampled, and that is said once, not built anew each frame.
        // (All within a second: the once-a-second look for new pads may allocate.)
        pad.Unplugged = true;
        for (var i = 0; i < 3; i++) reader.Read(input, toGame: true, Frame);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) reader.Read(input, toGame: true, Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static string Frame1(GamepadReader reader) => string.Join(' ', reader.Collect(toGame: true, Frame));

    private static (GamepadReader, FakePolled, FakeSource, List<string>) Make(FakeSource? source = null)
    {
        var log = new List<string>();
        var polled = new FakePolled();
        source ??= new FakeSource();
        return (new GamepadReader(log.Add, polled, source), polled, source, log);
    }

    /// <summary>One pad as the window library samples it.</summary>
    private sealed class FakePolled : IPolledPads
    {
        public bool Connected { get; set; }
        public HashSet<PadButton> Down { get; } = [];
        public (float X, float Y) Stick { get; set; }

        public bool Available(int pad) => pad == 0 && Connected;
        public bool Pressed(int pad, PadButton button) => pad == 0 && Down.Contains(button);
        (float X, float Y) IPolledPads.Stick(int pad) => pad == 0 ? Stick : default;
    }

    private sealed class FakeSource : IPadDeviceSource
    {
        private readonly Dictionary<string, FakePad> pads = new();

        public string? Unavailable { get; init; }
        public Dictionary<string, string> Refused { get; } = new();

        public FakePad Plug(string path, PadSnapshot held = default) => pads[path] = new FakePad(path, held);

        public void Unplug(string path) => pads.Remove(path);

        public IReadOnlyList<string> List() => [.. pads.Keys, .. Refused.Keys, "/dev/input/event0"];

        public IPadDevice? Open(string path, out string? failed)
        {
            failed = Refused.GetValueOrDefault(path);
            // event0 is a keyboard: not a gamepad, no failure either.
            return pads.GetValueOrDefault(path);
        }
    }
}
