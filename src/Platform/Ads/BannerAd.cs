namespace LittleKitchen.Platform.Ads;

/// <summary>
/// A strip over the game. It shows itself as soon as it has loaded unless it was hidden; a tap on it
/// raises Opening, LeftApplication and Closed, the way following an ad and coming back would.
/// </summary>
public sealed class BannerAd : HouseAd
{
    internal BannerAd(HouseAdNetwork network, int number, string unitId, BannerSize size, BannerPosition position)
        : base(network, AdKind.Banner, number, unitId)
    {
        Size = size;
        Position = position;
    }

    public BannerSize Size { get; }
    public BannerPosition Position { get; }

    /// <summary>Whether the banner wants to be seen; it is drawn only while also loaded.</summary>
    public bool Visible { get; private set; } = true;

    public bool IsOnScreen => Visible && State == AdState.Loaded;

    public event EventHandler<EventArgs>? LeftApplication;

    public void Show()
    {
        if (IsDestroyed) return;
        Visible = true;
        Network.Note(this, "show");
        Network.Refresh();
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        Visible = false;
        Network.Note(this, "hide");
        Network.Refresh();
    }

    public void Destroy() => Network.Destroy(this);

    internal void RaiseLeftApplication() => LeftApplication?.Invoke(this, EventArgs.Empty);
}
