using System.Numerics;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// One row of <see cref="InputLayers"/>: a band of things that may own a press, asked from the top.
/// A press is the layer's probe followed by its dispatch to the owner the probe named, so what a
/// probe reports is what a press does.
/// </summary>
internal interface IInputLayer
{
    /// <summary>The layer's name, as <see cref="PressOwner.Layer"/> reports it.</summary>
    string Name { get; }

    /// <summary>Who in this layer would take a press at this screen point now; false lets the press through to the layer below.</summary>
    bool Probe(Vector2 screen, out PressOwner owner);

    /// <summary>Gives the press to the owner this layer's probe named at the same point.</summary>
    void Press(Vector2 screen, in PressOwner owner);

    /// <summary>Takes the back key while the layer is up; false lets it through to the layer below.</summary>
    bool Back(InputState input);
}
