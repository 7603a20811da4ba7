using HarfBuzzSharp;
using SkiaSharp;

namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// The text and vector libraries pay for their first use (loading, relocating and setting up the
/// native code) on the first frame, where the main menu's texts are shaped and drawn: about 80 ms of
/// a start. Opening the window takes longer than that and needs no help from this thread, so both
/// libraries are run once on another thread meanwhile. No font of the game's is read here: a
/// damaged font file must only ever meet the checks in front of the text code.
/// </summary>
internal static class NativeWarmUp
{
    public static void Start() => _ = Task.Run(Run);

    private static void Run()
    {
        try
        {
            using var bitmap = new SKBitmap(new SKImageInfo(16, 16, SKColorType.Alpha8, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            using var font = new SKFont(SKTypeface.Default, 12);
            using var paint = new SKPaint { IsAntialias = true };
            canvas.DrawText("Kitchen", 0, 12, SKTextAlign.Left, font, paint);
            using var face = new Face(Blob.Empty, 0);
            using var shaper = new HarfBuzzSharp.Font(face);
            using var buffer = new HarfBuzzSharp.Buffer();
            buffer.AddUtf16("Kitchen");
            buffer.GuessSegmentProperties();
            shaper.Shape(buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException)
        {
            // The text code meets the same problem on the main thread and says so there.
        }
    }
}
