using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// The owners of input, top first: the overlays on top (a full-screen ad), the holds (the
/// wait after a next button), the modal UI panels, the banners, the other UI controls, and the world.
/// The first layer whose probe answers owns the press and gets it; the first that takes the back key
/// keeps it from the ones below. Scripts, the keyboard's focus and the mouse all ask this one table.
/// </summary>
internal sealed class InputLayers
{
    private readonly IInputLayer[] order;

    public InputLayers(Engine engine, Action<TriggerCollider> worldPress)
    {
        Overlays = new OverlayLayer(engine);
        Holds = new HoldLayer(engine);
        Panels = new UiLayer(engine, modal: true);
        Banners = new BannerLayer(engine);
        Ui = new UiLayer(engine, modal: false);
        World = new WorldLayer(engine, worldPress);
        order = [Overlays, Holds, Panels, Banners, Ui, World];
    }

    public OverlayLayer Overlays { get; }
    public HoldLayer Holds { get; }
    public UiLayer Panels { get; }
    public BannerLayer Banners { get; }
    public UiLayer Ui { get; }

    /// <summary>The bottom row: it answers every probe that reaches it, with nothing where no collider lies.</summary>
    public WorldLayer World { get; }

    /// <summary>The layers top first.</summary>
    public IReadOnlyList<IInputLayer> Order => order;

    /// <summary>Whether a press anywhere goes to a layer with nothing to aim at: a blocking overlay or a hold is up.</summary>
    public bool Shut => Overlays.Blocking || Holds.Holding;

    /// <summary>The layer that would take a press at this point, and the owner in it.</summary>
    public IInputLayer Owner(Vector2 screen, out PressOwner owner)
    {
        for (var i = 0; i < order.Length - 1; i++)
            if (order[i].Probe(screen, out owner)) return order[i];
        World.Probe(screen, out owner);
        return World;
    }

    public PressOwner Probe(Vector2 screen)
    {
        Owner(screen, out var owner);
        return owner;
    }

    public void Press(Vector2 screen)
    {
        var layer = Owner(screen, out var owner);
        layer.Press(screen, owner);
    }

    public void Back(InputState input)
    {
        for (var i = 0; i < order.Length; i++)
            if (order[i].Back(input)) return;
    }
}
