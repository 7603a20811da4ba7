namespace LittleKitchen.Platform.Animation;

/// <summary>An authored keyframe animation, read from a file under assets/animations/.</summary>
public sealed partial class AnimationClip
{
    public AnimationClip(string path) => Path = path;

    public string Path { get; }
    public override string ToString() => Path;
}
