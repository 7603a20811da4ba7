using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Input;

/// <summary>The overlays drawn under the modal panels and over the rest of the UI (the banners): the top one under the point takes the press.</summary>
internal sealed class BannerLayer(Engine engine) : IInputLayer
{
    public string Name => "banners";

    public bool Probe(Vector2 screen, out PressOwner owner)
    {
        var viewY = engine.Screen.Height - screen.Y;
        var overlays = engine.Drawing.Overlays;
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            var o = overlays[i];
            if (!o.BelowModalLayers || !o.Covers(screen.X, viewY)) continue;
            owner = PressOwner.OverlayOf(Name, o);
            return true;
        }
        owner = default;
        return false;
    }

    public void Press(Vector2 screen, in PressOwner owner) => owner.Overlay!.PointerDown(screen.X, engine.Screen.Height - screen.Y);

    public bool Back(InputState input) => false;
}
