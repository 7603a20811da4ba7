namespace LittleKitchen.Platform.Audio;

/// <summary>Which of the two volumes a parent sets a sound follows.</summary>
public enum SoundBus
{
    /// <summary>Everything but the music: effects, voices, buttons.</summary>
    Effects,

    /// <summary>The background music.</summary>
    Music,
}
