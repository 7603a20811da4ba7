using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// The overlays drawn over everything (a full-screen ad): the top one that covers
/// the point takes the press, and one that blocks input takes every press and the back key. It notes
/// when a blocking overlay comes up or goes, for the guard against a double click's second press.
/// </summary>
internal sealed class OverlayLayer(Engine engine) : IInputLayer
{
    private bool blocked;

    public string Name => "overlays";

    /// <summary>Whether an overlay that takes every press is up now.</summary>
    public bool Blocking
    {
        get
        {
            var overlays = engine.Drawing.Overlays;
            for (var i = 0; i < overlays.Count; i++)
                if (!overlays[i].BelowModalLayers && overlays[i].BlocksInput) return true;
            return false;
        }
    }

    /// <summary>Tells the modal layers when a blocking overlay has come up or gone since the last look; true while one is up.</summary>
    public bool NoteChange()
    {
        var now = Blocking;
        if (now != blocked) engine.Modals.Changed(engine.Time.RealTime);
        blocked = now;
        return now;
    }

    public bool Probe(Vector2 screen, out PressOwner owner)
    {
        var viewY = engine.Screen.Height - screen.Y;
        var overlays = engine.Drawing.Overlays;
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            var o = overlays[i];
            if (o.BelowModalLayers || !(o.BlocksInput || o.Covers(screen.X, viewY))) continue;
            owner = PressOwner.OverlayOf(Name, o);
            return true;
        }
        owner = default;
        return false;
    }

    public void Press(Vector2 screen, in PressOwner owner) => owner.Overlay!.PointerDown(screen.X, engine.Screen.Height - screen.Y);

    public bool Back(InputState input)
    {
        var overlays = engine.Drawing.Overlays;
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            if (overlays[i].BelowModalLayers || !overlays[i].BlocksInput) continue;
            input.TakeBack();
            overlays[i].BackPressed();
            return true;
        }
        return false;
    }
}
