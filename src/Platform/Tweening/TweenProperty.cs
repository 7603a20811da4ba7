namespace LittleKitchen.Platform.Tweening;

/// <summary>Which value a tween moves.</summary>
public enum TweenProperty
{
    Position,
    LocalPosition,
    PositionX, PositionY, PositionZ,
    LocalPositionX, LocalPositionY, LocalPositionZ,
    LocalScale,
    Rotation,
    LocalRotation,
    Color,
    Jump,
}

public enum LoopKind
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops go forth and back.</summary>
    Yoyo,
}
