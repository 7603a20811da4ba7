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
}
