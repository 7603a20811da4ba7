using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Rating;

/// <summary>The rating dialog's art (paths under assets/) and the ids of its texts, as the game gives them; empty parts are plain shapes or unwritten.</summary>
public sealed record RatingDialogArt
{
    public string? Font { get; init; }
    public string? PanelImage { get; init; }
    public string? RateImage { get; init; }
    public string? LaterImage { get; init; }
    public string? TitleLine { get; init; }
    public string? BodyLine { get; init; }
    public string? RateLine { get; init; }
    public string? LaterLine { get; init; }
    /// <summary>
    /// How far in from the panel's edges the title and the body stay, in units of the 1920 × 1080 view:
    /// the width of the panel art's own border, so no line runs over it.
    /// </summary>
    public float PanelTextInset { get; init; }
    /// <summary>The colour of the title and the body, on the panel.</summary>
    public Color Ink { get; init; } = new(0.353f, 0.227f, 0.133f, 1);
    /// <summary>The colour of the two answers' labels, on their buttons.</summary>
    public Color ButtonInk { get; init; } = new(0.353f, 0.227f, 0.133f, 1);
}
