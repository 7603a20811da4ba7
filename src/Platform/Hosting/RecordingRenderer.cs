using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.Hosting;

/// <summary>Keeps what the last frame drew, in order, so that tests can look at the picture without a window.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<ImageDraw> images = new(1024);
    private readonly List<TextDraw> texts = new(64);

    public IReadOnlyList<ImageDraw> Images => images;
    public IReadOnlyList<TextDraw> Texts => texts;
    public long Frames { get; private set; }

    /// <summary>Whether to keep the frame's draws at all; a benchmark turns this off.</summary>
    public bool Keep { get; set; } = true;

    public void BeginFrame(ScreenInfo screen, Color background)
    {
        images.Clear();
        texts.Clear();
    }

    public void DrawImage(in ImageDraw draw)
    {
        if (Keep) images.Add(draw);
    }

    public void DrawText(in TextDraw draw)
    {
        if (Keep) texts.Add(draw);
    }

    public void EndFrame() => Frames++;
}
