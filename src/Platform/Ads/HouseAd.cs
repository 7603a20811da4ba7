namespace LittleKitchen.Platform.Ads;

/// <summary>
/// What every kind of house ad shares: its unit, its number in the run, its state and the four events
/// all kinds raise. Events are raised by the network in a later frame than the call that caused them.
/// </summary>
public abstract class HouseAd
{
    private protected HouseAd(HouseAdNetwork network, AdKind kind, int number, string unitId)
    {
        Network = network;
        Kind = kind;
        Number = number;
        UnitId = unitId;
    }

    internal HouseAdNetwork Network { get; }
    public AdKind Kind { get; }

    /// <summary>1 for the first ad made in this run, counting every kind.</summary>
    public int Number { get; }

    /// <summary>1 for the first ad of its kind in this run; picks the house creative and its line.</summary>
    public int Ordinal { get; internal set; }

    public string UnitId { get; }
    public AdState State { get; internal set; }
    public bool IsDestroyed => State == AdState.Destroyed;

    /// <summary>Bumped by every load, so that the answer to an older load is ignored.</summary>
    internal int LoadGeneration { get; set; }

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdErrorEventArgs>? FailedToLoad;
    public event EventHandler<EventArgs>? Opening;
    public event EventHandler<EventArgs>? Closed;

    /// <summary>Asks for an ad for this unit; Loaded or FailedToLoad follows after the network's load delay.</summary>
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Network.Load(this, request);
    }

    public override string ToString() => $"{Kind} #{Number} ({UnitId})";

    internal void RaiseLoaded() => Loaded?.Invoke(this, EventArgs.Empty);
    internal void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(this, new AdErrorEventArgs(message));
    internal void RaiseOpening() => Opening?.Invoke(this, EventArgs.Empty);
    internal void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
