using System.Collections.Concurrent;
using System.Diagnostics;

namespace LittleKitchen.Desktop.Tests;

/// <summary>What a start with its pictures and texts cached maps into memory: nothing it has no use for.</summary>
[Collection(WindowCollection.Name)]
public class LoadedLibrariesTests
{
    [WindowFact]
    public void A_warm_start_loads_neither_the_crypto_library_nor_the_xml_reader_nor_the_text_libraries()
    {
        using var dir = new TempDir();
        var alsa = dir.File("null.conf");
        File.WriteAllText(alsa, "pcm.!default {\n  type null\n}\n");
        var env = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa };
        string[] args = ["--scene", "Shop", "--window", "640x360", "--data-dir", dir.File("data"), "--verbose"];
        // The first start rasterises the pictures (the vector library reads them as XML) and caches them.
        var first = ExeRun.Run([.. args, "--frames", "2"], env);
        Assert.True(first.ExitCode == 0, first.Stdout + first.Stderr);

        using var game = ExeRun.Start([.. args, "--frames", "100000000"], env);
        var said = new ConcurrentQueue<string>();
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) said.Enqueue(e.Data); };
        game.BeginOutputReadLine();
        _ = game.StandardError.ReadToEndAsync();
        string[] mapped;
        try
        {
            var clock = Stopwatch.StartNew();
            while (!said.Any(l => l.Contains("Scene 'Shop' loaded", StringComparison.Ordinal)))
            {
                Assert.False(game.HasExited, "the game stopped before its scene loaded: " + string.Join('\n', said));
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the shop never loaded");
                Thread.Sleep(20);
            }
            mapped = File.ReadAllLines($"/proc/{game.Id}/maps").Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(5) ?? "").Distinct().ToArray();
        }
        finally
        {
            game.Kill(entireProcessTree: true);
        }
        // The scene files' check for a key given twice and the picture cache's checksums once brought in
        // the system's crypto library; the pictures' sizes the XML reader: about 9 MB resident between them.
        Assert.DoesNotContain(mapped, m => m.Contains("libcrypto", StringComparison.Ordinal) || m.Contains("Cryptography", StringComparison.Ordinal));
        Assert.DoesNotContain(mapped, m => m.EndsWith("System.Private.Xml.dll", StringComparison.Ordinal));
        // Its texts come from their own cache: neither the shaping nor the drawing library is needed.
        Assert.DoesNotContain(mapped, m => m.Contains("libSkiaSharp", StringComparison.Ordinal) || m.Contains("libHarfBuzzSharp", StringComparison.Ordinal));
        Assert.Contains(mapped, m => m.EndsWith("libraylib.so", StringComparison.Ordinal));
    }
}
