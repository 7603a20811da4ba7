using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.core;

/// <summary>How the hint hand shows a step: a tap on a thing, a drag from a thing to its place, or strokes of the rolling pin.</summary>
public enum HintKind
{
    Tap,
    Drag,
    Roll,
}

/// <summary>
/// The step a child can take now and the gesture that shows it, in view pixels (origin bottom-left):
/// a tap at <see cref="From"/>; a drag from <see cref="From"/> to <see cref="To"/>; for the rolling pin,
/// from the pin to <see cref="To"/> and then strokes from there up to <see cref="StrokeTop"/> and back.
/// </summary>
public readonly record struct HintStep(HintKind Kind, SceneObject Thing, SceneObject? Place, Vector2 From, Vector2 To, float StrokeTop)
{
    /// <summary>The same step (the same thing to the same place), wherever it now stands.</summary>
    public bool SameAs(HintStep other) => Kind == other.Kind && Thing == other.Thing && Place == other.Place;

    public override string ToString() => Place is null ? $"{Kind} '{Thing.Path}'" : $"{Kind} '{Thing.Path}' to '{Place.Path}'";
}
