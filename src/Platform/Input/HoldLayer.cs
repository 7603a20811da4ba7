using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Input;

/// <summary>The holds game code puts up (the wait after a next button): while one is up, every press and the back key go nowhere.</summary>
internal sealed class HoldLayer(Engine engine) : IInputLayer
{
    public string Name => "holds";

    public bool Holding => engine.Modals.Holding;

    public bool Probe(Vector2 screen, out PressOwner owner)
    {
        owner = Holding ? PressOwner.Hold(Name) : default;
        return Holding;
    }

    public void Press(Vector2 screen, in PressOwner owner)
    {
        // Held: the press is spent on the wait.
    }

    public bool Back(InputState input)
    {
        if (!Holding) return false;
        input.TakeBack();
        return true;
    }
}
