using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Rating;

/// <summary>
/// A polite "rate this game" dialog. The game only counts events and asks; this decides. It shows
/// when the player has done at least <see cref="EventsNeeded"/> counted things, has not rated yet,
/// and was not asked in the last <see cref="LaunchesBetween"/> launches. Its counters are stored
/// integers of its own, under keys starting "rating.". While it asks, it is a modal panel like the
/// game's own (<see cref="RatingDialogPanel"/>), answered by the mouse, the keys or the gamepad.
/// </summary>
public sealed class RatingPrompt
{
    public const int EventsNeeded = 3;
    public const int LaunchesBetween = 10;
    internal const string EventsKey = "rating.events";
    internal const string LaunchesKey = "rating.launches";
    internal const string LastShownKey = "rating.lastShownLaunch";
    internal const string RatedKey = "rating.rated";

    private readonly Engine engine;
    private readonly RatingDialogPanel panel;
    private SceneObject? shown;
    private Action? completed;

    public RatingPrompt(Engine engine)
    {
        this.engine = engine;
        panel = new RatingDialogPanel(engine);
        StoreUrl = engine.Game.StorePage;
        Launch = NextLaunch(engine.Store.Get(LaunchesKey));
        // A launch counts once its first scene is on screen: a start that fails is no launch.
        engine.Scenes.SceneLoaded += CountLaunch;
    }

    /// <summary>The launch after a stored count; it stops at the largest count rather than turning negative.</summary>
    internal static int NextLaunch(int stored) => stored == int.MaxValue ? int.MaxValue : Math.Max(stored, 0) + 1;

    private void CountLaunch(string scene)
    {
        engine.Scenes.SceneLoaded -= CountLaunch;
        engine.Store.Set(LaunchesKey, Launch);
    }

    /// <summary>What the rate button opens: the game's store page, as its definition gives it; nothing without one.</summary>
    public string? StoreUrl { get; set; }

    public int Launch { get; }
    public bool IsShowing => shown is not null;

    public void CountEvent(string name)
    {
        var events = engine.Store.Get(EventsKey);
        engine.Store.Set(EventsKey, events == int.MaxValue ? events : events + 1);
        engine.Log.Info("rating event " + name);
    }

    public bool WouldShow()
    {
        var store = engine.Store;
        if (store.Get(RatedKey) == 1 || store.Get(EventsKey) < EventsNeeded) return false;
        return !store.Has(LastShownKey) || Launch - store.Get(LastShownKey) >= LaunchesBetween;
    }

    /// <summary>Shows the dialog if the rules allow; the callback runs when the player answers (or at once if not shown).</summary>
    public void Request(Action? whenDone = null)
    {
        if (IsShowing) return;
        if (!WouldShow())
        {
            whenDone?.Invoke();
            return;
        }
        completed = whenDone;
        engine.Store.Set(LastShownKey, Launch);
        shown = panel.Show(Rate, Later);
    }

    public void Rate()
    {
        if (!Close()) return;
        // After the dialog is down, so that the gate is the one thing up. Rated means the page opened:
        // a child who pressed rate and could not pass the gate has not rated.
        if (StoreUrl is null) engine.Store.Set(RatedKey, 1);
        else engine.Links.Ask(StoreUrl, () => engine.Store.Set(RatedKey, 1));
    }

    public void Later() => Close();

    /// <summary>Takes the dialog down at once (its objects go at the frame's end); false when it was not up.</summary>
    private bool Close()
    {
        if (shown is not { } up) return false;
        shown = null;
        up.SetActive(false);
        engine.Destroy(up);
        var done = completed;
        completed = null;
        done?.Invoke();
        return true;
    }
}
