/*
 * Holds the packaging files to what the code says, so a release cannot ship with a missing
 * listing, an old version or a second app id. The listing and changelog tests read the
 * repository's files and compare them in-process. The app id tests instead run packaging/app-id.sh
 * through bash and judge its exit code and output. One of them plants a wrong id, and does so in a
 * temporary copy, so the checkout is never written to.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Platform.Locales;

namespace LittleKitchen.Desktop.Tests;

/// <summary>What the packages are built from, held to the game: a store listing per language, the changelog's version, the app id.</summary>
public class PackagingTests
{
    /// <summary>
    /// The parent of the assets folder, made absolute. If no assets folder is found, this
    /// initialiser throws and the whole class fails, not one test.
    /// </summary>
    private static readonly string Repo = Path.GetFullPath(Path.Combine(GameContent.FindAssetsRoot()!, ".."));

    /// <summary>
    /// Sorted ordinally because the folder's listing order is not guaranteed and callers compare
    /// the results element by element; "en.json" becomes "en".
    /// </summary>
    private static string[] Codes(string folder) =>
        Directory.GetFiles(Path.Combine(Repo, folder), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Every_language_the_game_speaks_has_its_store_listing_with_name_summary_and_description()
    {
        var spoken = Codes("assets/locales");
        // The language table, the locale files and the listings must be the same set, so a
        // language added or removed in just one of the three fails here.
        Assert.Equal(Languages.All.Select(l => l.Code).Order(StringComparer.Ordinal), spoken);
        Assert.Equal(spoken, Codes("packaging/listing"));
        var english = Listing("en");
        foreach (var code in spoken)
        {
            var listing = Listing(code);
            var file = $"packaging/listing/{code}.json";
            Assert.True(listing.TryGetProperty("name", out var name) && name.GetString() == "Little Kitchen", $"{file}: 'name' is the game's name, never translated");
            // The length pattern comes first: it rejects null and empty, and only then is `s`
            // assigned for the full stop test.
            Assert.True(listing.TryGetProperty("summary", out var summary) && summary.GetString() is { Length: > 0 } s && !s.EndsWith('.'), $"{file}: 'summary' is missing, empty or ends with a full stop");
            Assert.True(listing.TryGetProperty("description", out var description) && description.ValueKind == JsonValueKind.Array, $"{file}: 'description' is missing or not a list of paragraphs");
            // Relies on the assertion above, since GetArrayLength throws on anything but an array.
            Assert.True(description.GetArrayLength() == english.GetProperty("description").GetArrayLength(), $"{file}: 'description' has another number of paragraphs than English's");
            // A paragraph needs at least 21 characters, so a short stub fails too.
            foreach (var p in description.EnumerateArray())
                Assert.True(p.GetString() is { Length: > 20 }, $"{file}: a paragraph of 'description' is empty");
            // Exactly these three keys, in whatever order the file has them; a stray or repeated
            // key fails.
            Assert.Equal(new[] { "description", "name", "summary" }, listing.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
            // A summary equal to the English one counts as untranslated, except for codes
            // beginning with "es", where equality is accepted.
            if (code != "en")
                Assert.True(summary.GetString() != english.GetProperty("summary").GetString() || code.StartsWith("es", StringComparison.Ordinal), $"{file}: 'summary' is still the English one");
        }
    }

    [Fact]
    public void The_changelog_has_the_entry_of_the_version_the_program_says()
    {
        var first = File.ReadLines(Path.Combine(Repo, "packaging", "changelog")).First();
        // A first line starting "little-kitchen (1.2.3) " gives "1.2.3"; a line of another shape
        // gives an empty string, not an exception.
        var version = Regex.Match(first, @"^little-kitchen \(([^)]+)\) ").Groups[1].Value;
        Assert.Equal(AppVersion.Text, version);
    }

    [Fact]
    public void The_packaging_reads_the_app_id_from_the_code_and_its_check_passes_on_the_repository()
    {
        var (code, output) = AppIdScript(Repo);
        Assert.True(code == 0, output);
        // The output includes stderr, so even a warning beside the id breaks this equality.
        Assert.Equal(LittleKitchen.Game.GameRegistry.AppId, output.Trim());
    }

    // Each a copy that drifted from the code's id, and what the check must name.
    [Theory]
    [InlineData("packaging/org.littlekitchen.game.desktop", "Icon=org.littlekitchen.game", "Icon=org.example.old", "lacks the line 'Icon=org.littlekitchen.game'")]
    [InlineData("packaging/org.littlekitchen.game.metainfo.xml.in", "<id>org.littlekitchen.game</id>", "<id>org.example.old</id>", "packaging/org.littlekitchen.game.metainfo.xml.in lacks")]
    [InlineData("packaging/flatpak/org.littlekitchen.game.yml", "app-id: org.littlekitchen.game", "app-id: org.example.old", "packaging/flatpak/org.littlekitchen.game.yml lacks")]
    [InlineData("packaging/tarball/install.sh", "app=org.littlekitchen.game", "app=org.example.old", "packaging/tarball/install.sh lacks")]
    [InlineData("src/Game/GameRegistry.cs", "\"org.littlekitchen.game\"", "\"org.example.renamed\"", "packaging/org.example.renamed.desktop is missing")]
    public void The_app_id_check_names_the_copy_that_disagrees(string file, string from, string to, string named)
    {
        var tree = Directory.CreateTempSubdirectory("lk-appid-");
        try
        {
            // The copy holds only these files; one that the script newly depends on has to be
            // added here.
            foreach (var f in new[] { "packaging/app-id.sh", "src/Game/GameRegistry.cs", "packaging/org.littlekitchen.game.desktop",
                         "packaging/org.littlekitchen.game.metainfo.xml.in", "packaging/flatpak/org.littlekitchen.game.yml", "packaging/tarball/install.sh",
                         "assets/icons/org.littlekitchen.game.svg", "assets/icons/org.littlekitchen.game-16.png", "assets/icons/org.littlekitchen.game-512.png" })
            {
                var copy = Path.Combine(tree.FullName, f);
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(Path.Combine(Repo, f), copy);
            }
            // The untouched copy must pass first, so that the later failure can only come from the
            // planted change.
            Assert.Equal(0, AppIdScript(tree.FullName).Code);
            var planted = Path.Combine(tree.FullName, file);
            var text = File.ReadAllText(planted);
            // Without this, a `from` that no longer occurs would make Replace do nothing and the
            // case would plant no error.
            Assert.Contains(from, text);
            File.WriteAllText(planted, text.Replace(from, to));
            var (code, output) = AppIdScript(tree.FullName);
            // Exactly 1, so bash failing to run the script (127 for a missing command, say) is not
            // taken for a found mismatch.
            Assert.Equal(1, code);
            Assert.Contains(named, output);
        }
        finally
        {
            tree.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Runs the script that lies under the given root against that same root, so a copied tree is
    /// checked by its own copy. Returns stdout followed by stderr.
    /// </summary>
    private static (int Code, string Output) AppIdScript(string root)
    {
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(root, "packaging", "app-id.sh"), "--check", root })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // One stream is read asynchronously while the other is read to its end; reading them one
        // after the other could hang once the child fills the unread pipe.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr);
    }

    /// <summary>
    /// The element reads from its JsonDocument's memory, so the document must not be disposed here
    /// while callers still use the result.
    /// </summary>
    private static JsonElement Listing(string code) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo, "packaging", "listing", code + ".json"))).RootElement;
}
