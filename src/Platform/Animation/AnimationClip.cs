namespace LittleKitchen.Platform.Animation;

/// <summary>
/// An authored keyframe animation, read from a JSON file under assets/animations/. Each track drives
/// one property of the animated object or of one of its descendants, found by a path relative to it.
/// </summary>
public sealed partial class AnimationClip
{
    public AnimationClip(string path) => Path = path;

    public string Path { get; }

    /// <summary>Seconds from the first key to the end of one pass.</summary>
    public float Length { get; init; }

    /// <summary>Whether the clip starts over after its length, or holds its last frame.</summary>
    public bool Loop { get; init; }

    public IReadOnlyList<AnimationTrack> Tracks { get; init; } = [];

    public override string ToString() => Path;
}

/// <summary>
/// One animated property. <see cref="Property"/> is one of "position.x", "position.y", "scale",
/// "scale.x", "scale.y", "rotation", "color.a", "active" (keys 0 or 1) or "image" (keys name images
/// under assets/ through <see cref="Images"/>). Positions are local.
/// </summary>
public sealed class AnimationTrack
{
    /// <summary>Path of the driven object relative to the animated one; "" for the object itself.</summary>
    public string Target { get; init; } = "";
    public string Property { get; init; } = "";
    public IReadOnlyList<AnimationKey> Keys { get; init; } = [];

    /// <summary>For "image" tracks: the image that each key's value indexes.</summary>
    public IReadOnlyList<Assets.SpriteImage> Images { get; init; } = [];

    /// <summary>Whether values between keys are interpolated linearly (else each key holds until the next).</summary>
    public bool Smooth { get; init; } = true;
}

/// <summary>A value at a time in seconds.</summary>
public readonly record struct AnimationKey(float Time, float Value);
