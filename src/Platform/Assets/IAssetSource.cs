namespace LittleKitchen.Platform.Assets;

/// <summary>
/// Loads assets by their path under assets/ (forward slashes). Each asset is loaded once per run and
/// shared. A missing or unreadable file throws <see cref="FileNotFoundException"/> or
/// <see cref="InvalidDataException"/> naming the path.
/// </summary>
public interface IAssetSource
{
    SpriteImage Image(string path);
    SoundClip Sound(string path);
    FontAsset Font(string path);
    Animation.AnimationClip Animation(string path);
    Locales.StringTable Strings(string path);
    bool Exists(string path);
}
