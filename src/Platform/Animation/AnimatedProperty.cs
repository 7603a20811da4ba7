namespace LittleKitchen.Platform.Animation;

/// <summary>The properties an animation track can drive; see <see cref="AnimationTrack.Property"/> for their names.</summary>
internal enum AnimatedProperty
{
    PositionX,
    PositionY,
    Scale,
    ScaleX,
    ScaleY,
    Rotation,
    ColorAlpha,
    Active,
    Image,
}
