namespace LittleKitchen.Platform.Ads;

/// <summary>
/// The house ads' art (paths under assets/) and the ids of their lines in the string tables, as the
/// game gives them. Anything left empty is drawn as a plain shape, or not written.
/// </summary>
public sealed record HouseAdArt
{
    public string? Font { get; init; }

    /// <summary>The page a tap on a banner leads to, once the parent gate is passed; without one a tap leads nowhere.</summary>
    public string? Link { get; init; }
    public string? BannerImage { get; init; }

    /// <summary>The banner's lines, one per banner in turn.</summary>
    public IReadOnlyList<string> BannerLines { get; init; } = [];

    /// <summary>
    /// Lines that speak of something the player must first open: the line's id, then the stored
    /// integer that is 1 once it is open. Until then the banners take the other lines in turn.
    /// </summary>
    public IReadOnlyDictionary<string, string> BannerLineOpenedBy { get; init; } = new Dictionary<string, string>();

    /// <summary>Interstitials in turn: the full-screen art and the line written on its ribbon.</summary>
    public IReadOnlyList<(string Image, string Line)> Interstitials { get; init; } = [];

    public string? RewardedImage { get; init; }
    public string? CloseImage { get; init; }

    /// <summary>The small "Ad" badge in a corner of a full-screen ad.</summary>
    public string? BadgeLine { get; init; }

    public string? RewardEarnedLine { get; init; }

    /// <summary>The countdown while a reward is being earned; "{seconds}" in it is the count.</summary>
    public string? RewardCountdownLine { get; init; }
}
