using BenchmarkDotNet.Attributes;
using LittleKitchen.Desktop.Text;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Text;

namespace LittleKitchen.Bench.Text;

/// <summary>
/// What a new text costs before it reaches the GPU: shaping one line (Arabic with a Latin name in it,
/// German, Japanese) and fitting a whole paragraph to its box. A steady frame pays none of it: shaped
/// lines and drawn texts are kept; these are the costs of a label that changes.
/// </summary>
[MemoryDiagnoser]
public class TextShapingBenchmark
{
    private static readonly FontAsset Bold = new("fonts/Quicksand-Bold.ttf");
    private FontFaces faces = null!;
    private TextShaper shaper = null!;
    private int n;

    [Params("de", "ar", "ja")]
    public string Language { get; set; } = "de";

    private string line = "";
    private string paragraph = "";

    [GlobalSetup]
    public void Setup()
    {
        var root = AssetsFolder.Find();
        faces = new FontFaces(root, new GameLog());
        shaper = new TextShaper(faces) { Language = Languages.Find(Language)! };
        var table = new FileAssetStore(root).Strings(Languages.TablePath(shaper.Language));
        line = table.Entries["consent.title"];
        paragraph = table.Entries["consent.details"];
    }

    // A new string each call: the shaper keeps what it made, and the cost of making is the figure.
    [Benchmark]
    public float ShapeLine() => shaper.Shape(line + n++, Bold, 64).Width;

    // A fresh shaper each call: nothing of the paragraph is kept from the last one, as after a change of language.
    [Benchmark]
    public int FitParagraph() => TextFitter.Fit(paragraph, Bold, 40, 880, 420, new TextShaper(faces) { Language = shaper.Language }).Lines.Length;

    [GlobalCleanup]
    public void Cleanup() => faces.Dispose();
}
