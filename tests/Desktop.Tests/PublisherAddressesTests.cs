using System.Diagnostics;
using LittleKitchen.Desktop.Boot;

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// A publisher's filled-in copy of packaging/addresses.conf, named by LITTLE_KITCHEN_ADDRESSES as the
/// packaging build takes it: the game built with it leads its own links to that homepage. The game's
/// code is built again with the copy, beside this suite's program, and played in the real window with
/// an opener that writes down every link it is handed.
/// </summary>
[Collection(LongWait.Name + "a build with a publisher's addresses")]
public class PublisherAddressesTests
{
    private const string Gate = LinkOpenerWindowTests.Gate;
    private const string Homepage = "https://games.publisher.example/little-kitchen";

    [WindowFact]
    public void A_build_with_another_addresses_file_opens_that_homepage_from_the_rate_star_and_its_privacy_page_from_the_website_button()
    {
        using var dir = new TempDir();
        // Another line may say anything a shell-syntax file can: only HOMEPAGE is the game's.
        var addresses = dir.Write("addresses.conf",
            "# A publisher's copy\nMAINTAINER=\"O'Brien & Co (games); <games@publisher.example>\"\n" +
            $"HOMEPAGE=\"{Homepage}\"\nSCREENSHOTS=\"{Homepage}/shots\"\nHELP=\"{Homepage}/help\"\nBUGS=\"{Homepage}/bugs\"\n");
        using var program = ProgramWith(addresses);

        dir.Write("stored-integers.json", LinkOpenerWindowTests.Played);
        var bin = LinkOpenerWindowTests.Bin(dir, "recording");
        const string toRate = "wait-until Rate interactable\nclick Rate\nwait-until " + Gate + " active 2\n";
        var rate = LinkOpenerWindowTests.Answer(LinkOpenerWindowTests.Asked(dir, bin, toRate));
        var toWebsite = toRate + rate + "wait 0.3\nexpect-inactive " + Gate + "\nclick Privacy\nwait 1\nclick Website\nwait-until " + Gate + " active 2\n";
        var website = LinkOpenerWindowTests.Answer(LinkOpenerWindowTests.Asked(dir, bin, toWebsite));
        var script = dir.Write("play.txt", toWebsite + website + "wait 0.3\nexpect-inactive " + Gate + "\nwait 1\nquit\n");

        var r = program.Run(["--data-dir", dir.Path, "--script", script, "--seed", "11", "--window", "640x360"], new() { ["PATH"] = bin });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        // The opener runs beside the game: its list is complete once it holds both links.
        var opened = dir.File("opened.txt");
        var clock = Stopwatch.StartNew();
        while ((File.Exists(opened) ? File.ReadAllLines(opened).Length : 0) < 2 && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
        Assert.Equal([Homepage, Homepage + "/privacy"], File.Exists(opened) ? File.ReadAllLines(opened) : []);
    }

    internal static string Repo => Path.GetFullPath(Path.Combine(GameContent.FindAssetsRoot()!, ".."));

    // The configuration this suite was built in: bin/<configuration>/<framework>/.
    private static string Configuration => new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;

    /// <summary>The game's assembly compiled with <paramref name="addresses"/> into <paramref name="into"/>; the rest of the solution is taken as built.</summary>
    internal static ExeRun.Result Build(string addresses, string into)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Repo,
        };
        // Compiled only, into folders of its own: nothing of the suite's build is written, and the game's
        // references are read from where that build left them.
        foreach (var a in new[]
                 {
                     "msbuild", Path.Combine("src", "Game", "Game.csproj"), "-t:Compile", "-nologo", "-v:q", $"-p:Configuration={Configuration}",
                     "-p:BuildProjectReferences=false", "-p:ProduceReferenceAssembly=false", $"-p:IntermediateOutputPath={into}/",
                 })
            psi.ArgumentList.Add(a);
        psi.Environment["LITTLE_KITCHEN_ADDRESSES"] = addresses;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game's build did not finish in 300 s");
        }
        p.WaitForExit();
        return new ExeRun.Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// This suite's program with the game's code built from another addresses file: a copy of the
    /// program's folder made of hard links (the folder is large), with only the game's assembly its own.
    /// </summary>
    private static ProgramCopy ProgramWith(string addresses)
    {
        var folder = Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory))!, "publisher-" + Guid.NewGuid().ToString("N"));
        var copy = new ProgramCopy(folder);
        var built = Build(addresses, folder + "-build");
        Assert.True(built.ExitCode == 0, $"the game's build with {addresses}: exit {built.ExitCode}\n{built.Stdout}\n{built.Stderr}");
        var cp = ExeRun.RunCommand("cp", ["-al", AppContext.BaseDirectory, folder]);
        Assert.True(cp.ExitCode == 0, cp.Stderr);
        const string game = "LittleKitchen.Game.dll";
        File.Delete(Path.Combine(folder, game));
        File.Copy(Path.Combine(folder + "-build", game), Path.Combine(folder, game));
        return copy;
    }

    private sealed class ProgramCopy(string folder) : IDisposable
    {
        public ExeRun.Result Run(IEnumerable<string> args, Dictionary<string, string?> env)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = folder };
            psi.ArgumentList.Add(Path.Combine(folder, "little-kitchen.dll"));
            foreach (var a in args) psi.ArgumentList.Add(a);
            foreach (var (k, v) in env) psi.Environment[k] = v;
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(120_000))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException("little-kitchen did not finish in 120 s");
            }
            p.WaitForExit();
            return new ExeRun.Result(p.ExitCode, stdout.Result, stderr.Result);
        }

        public void Dispose()
        {
            foreach (var f in new[] { folder, folder + "-build" })
                if (Directory.Exists(f)) Directory.Delete(f, recursive: true);
        }
    }
}

/// <summary>An addresses file the build cannot take the homepage from: the build stops and names the file.</summary>
[Collection(LongWait.Name + "builds with broken addresses")]
public class BrokenAddressesTests
{
    [Fact]
    public void An_addresses_file_without_a_plain_homepage_fails_the_build_naming_the_file()
    {
        using var dir = new TempDir();
        foreach (var (name, text, says) in new (string, string?, string)[]
                 {
                     ("none.conf", "MAINTAINER=\"x <x@example.org>\"\n", " gives no HOMEPAGE="),
                     ("quoted.conf", "HOMEPAGE=\"https://example.org/\\\"; System.IO.File.Delete(\\\"x\\\"); //\"\n", " gives no HOMEPAGE="),
                     ("not-web.conf", "HOMEPAGE=\"file:///etc/passwd\"\n", " gives no HOMEPAGE="),
                     ("missing.conf", null, "' cannot be read"),
                 })
        {
            var file = text is null ? dir.File(name) : dir.Write(name, text);
            var r = PublisherAddressesTests.Build(file, dir.File("out-" + name));
            Assert.True(r.ExitCode != 0, $"{name} built:\n{r.Stdout}");
            Assert.Contains(file + says, r.Stdout);
        }
    }
}
