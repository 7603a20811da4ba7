using System.Text;
using BenchmarkDotNet.Attributes;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Platform.Assets.Formats;
using LittleKitchen.Platform.Files;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Proof;

namespace LittleKitchen.Bench.Files;

/// <summary>
/// What a hostile file costs before it is refused: an SVG 10,000 groups deep or of 20,000 blurred
/// circles (before the SVG library sees it), a 50 MB text in a string table (before it is laid out),
/// a named pipe where a file should be (before anything waits on it); and, for scale, what one of
/// those blurred pictures would cost to draw were it let through at the largest size under the caps.
/// </summary>
[MemoryDiagnoser]
public class HostileFileBenchmark
{
    private byte[] deep = [];
    private byte[] many = [];
    private byte[] hugeTable = [];
    private byte[] blurredUnderCaps = [];
    private string folder = "";
    private string pipe = "";

    [GlobalSetup]
    public void Setup()
    {
        deep = HostileSvg.Deep(10_000);
        many = HostileSvg.Blurred(20_000);
        blurredUnderCaps = HostileSvg.Blurred(100);
        hugeTable = Encoding.UTF8.GetBytes("{\"a\": \"x\", \"menu.title\": \"" + new string('x', 50 << 20) + "\"}");
        folder = Directory.CreateTempSubdirectory("little-kitchen-bench-").FullName;
        pipe = Path.Combine(folder, "stored-integers.json");
        SpecialFiles.MakePipe(pipe);
        SvgRasteriser.Rasterise(HostileSvg.Blurred(1), 16, 16);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public string DeepSvgRefused() => Refused(() => SvgContent.ExternalReferences(deep, "sprites/deep.svg"));

    [Benchmark]
    public string ManyElementsRefused() => Refused(() => SvgContent.ExternalReferences(many, "sprites/many.svg"));

    [Benchmark]
    public string HugeTextRefused() => Refused(() => StringTable.Read("locales/xx.json", hugeTable));

    [Benchmark]
    public string PipeRefused() => Refused(() => RegularFile.ReadAll(pipe));

    /// <summary>100 blurred circles at 400 × 400: under every element cap, so only the drawing time limit stops such a file.</summary>
    [Benchmark]
    public int HundredBlurredCirclesDrawn() => SvgRasteriser.Rasterise(blurredUnderCaps, 400, 400).Width;

    private static string Refused(Action read)
    {
        try
        {
            read();
            return "";
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return e.Message;
        }
    }
}
