using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Hosting.Scripts;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Game.Tests.core;

/// <summary>At debug level the log names every sound that starts, so a tester and a script can tell which one played; the default log has none of it.</summary>
public sealed class SoundLogTests
{
    private static void OpenTheOven(HeadlessHost host)
    {
        host.Wait(1f);
        host.Tap("oven");
        host.Wait(1.1f); // the pizza has slid within reach
    }

    [Fact]
    public void At_debug_level_every_sound_that_starts_has_its_line_by_the_name_a_script_checks()
    {
        using var host = GameHosts.Scene("Baking");
        host.Log.Level = LogKind.Debug;
        OpenTheOven(host);
        host.Drag("Pizza", "oven/Oven Slot");
        host.Wait(1f);

        var lines = host.Captured.Debugs.Where(l => l.StartsWith("Sound: ", StringComparison.Ordinal)).ToList();
        Assert.Contains("Sound: Door Open", lines);
        Assert.Contains("Sound: Oven Run", lines);
        Assert.Equal(host.Audio.Played.Select(n => "Sound: " + n), lines); // one line per start, in order, music included
    }

    [Fact]
    public void The_default_log_names_no_sound()
    {
        using var host = GameHosts.Scene("Baking");
        OpenTheOven(host);
        Assert.Contains("Door Open", host.Effects());
        Assert.DoesNotContain(host.Captured.Lines, l => l.Line.StartsWith("Sound:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("log debug\n", true)]
    [InlineData("", false)]
    public void A_script_turns_the_sound_lines_on(string first, bool passes)
    {
        var script = first + "wait 1\ntap oven\nwait 0.2\nexpect-log Sound: Door Open\n";
        using var host = GameHosts.Scene("Baking");
        Action run = () => new ScriptRunner(new HeadlessScriptHost(host), "sounds.txt").Run(ScriptParser.Parse(script, "sounds.txt"));
        if (passes) run();
        else Assert.Contains("Sound: Door Open", Assert.Throws<ScriptException>(run).Message);
    }
}
