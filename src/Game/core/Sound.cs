using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.core;

/// <summary>One entry of the sound registry: a named clip with its playback settings.</summary>
public sealed class Sound : ISceneDataCheck
{
    /// <summary>The key the game plays it by; always the clip's file name (the loader holds scene data to that).</summary>
    public string name = "";
    public SoundClip? clip;
    public float volum = 1f;
    public bool loop;
    public bool playOnAwake;

    /// <summary>Made by the registry when it starts; scene data leaves it out.</summary>
    public SoundSource? source;

    /// <summary>The game plays sounds by their clip's name, so an entry named otherwise could never be found.</summary>
    public IEnumerable<SceneProblemDetail> CheckSceneData()
    {
        if (clip is not null && !string.Equals(name, clip.Name, StringComparison.Ordinal))
            yield return new SceneProblemDetail("name", $"is \"{name}\" but must be the clip's name \"{clip.Name}\"");
    }
}
