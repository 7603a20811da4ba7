/*
 * Starts the real program as a child process, waits until its output shows the main menu at work,
 * sends one signal and checks what is left: the exit code, the last line said, the stored integers
 * and the log file. Output arrives on another thread, so it passes through a concurrent queue that
 * the waiting loop polls. Reading has to begin before the wait, and the process has to end before
 * its exit code and files are read.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using LittleKitchen.Desktop.Boot;

namespace LittleKitchen.Desktop.Tests;

/// <summary>A logout, Ctrl+C or a closed terminal quits the game as its close button does: saved, said, exit 0.</summary>
public class SignalTests
{
    [WindowTheory]
    [InlineData("TERM", false)]
    [InlineData("INT", false)]
    [InlineData("HUP", false)]
    [InlineData("TERM", true)]
    [InlineData("INT", true)]
    [InlineData("HUP", true)]
    public void A_quitting_signal_saves_says_the_clean_quit_and_exits_0(string signal, bool headless)
    {
        using var dir = new TempDir();
        var alsa = dir.Write("null-sound.conf", "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // The huge frame count keeps the frame limit from ending the run before the signal does.
        var args = new List<string> { "--verbose", "--data-dir", dir.Path, "--scene", "MainMenu", "--frames", "100000000" };
        if (headless) args.Add("--headless");
        else args.AddRange(["--window", "640x360"]);
        using var game = ExeRun.Start(args, new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa }, defaultSignals: true);
        var said = new ConcurrentQueue<string>();
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) said.Enqueue(e.Data); };
        game.BeginOutputReadLine();
        // Both streams are read while the game runs: a child that fills a pipe nobody reads blocks
        // on its next write and could not quit.
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            var clock = Stopwatch.StartNew();
            // The main menu has started, and stored its first key.
            while (!said.Contains("1st Time Play"))
            {
                Assert.False(game.HasExited, "the game stopped before the signal: " + string.Join('\n', said));
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the main menu never started");
                Thread.Sleep(50);
            }
            Assert.True(ChildSignal.Send(game, ChildSignal.Named(signal)), "the game stopped before the signal: " + string.Join('\n', said));
            Assert.True(game.WaitForExit(30_000), "the game did not quit on SIG" + signal);
            // The wait with a timeout can return before the redirected output has all been
            // delivered. This one also waits for the end of the stream, so the last line is in the
            // queue.
            game.WaitForExit();
        }
        finally
        {
            // Still running here means that a check above failed; the game must not outlive the
            // test.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{string.Join('\n', said)}\n{stderr.Result}");
        Assert.Contains($"SIG{signal} received: the game quits as its close button does", said);
        Assert.Equal("Little Kitchen quits cleanly (exit code 0)", said.Last());
        Assert.Contains("\"Level 1\"", File.ReadAllText(dir.File("stored-integers.json")));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp", SearchOption.AllDirectories));
        Assert.Contains("quits cleanly (exit code 0)", File.ReadAllText(Path.Combine(dir.Path, "logs", LogFile.FileName)));
    }
}
