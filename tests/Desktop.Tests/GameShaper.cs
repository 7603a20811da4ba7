using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Text;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Desktop.Tests;

/// <summary>The game's shipped faces and a shaper over them, with the log they write caught, for tests that shape without a window.</summary>
internal sealed class GameShaper : IDisposable
{
    public static readonly string Root = GameContent.FindAssetsRoot()!;

    private readonly FontFaces faces;

    public GameShaper()
    {
        Log.AddSink(Captured);
        faces = new FontFaces(Root, Log);
        Shaper = new TextShaper(faces);
    }

    public GameLog Log { get; } = new();

    public CapturedLog Captured { get; } = new();

    public TextShaper Shaper { get; }

    public void Dispose() => faces.Dispose();
}
