namespace LittleKitchen.Platform.Audio;

/// <summary>The engine's side of sound: the backend and the global listener volume.</summary>
public sealed class AudioSystem
{
    private float listenerVolume = 1f;
    private readonly List<SoundSource> sceneLoops = new(8);

    public AudioSystem(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; }

    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Math.Clamp(value, 0f, 1f);
            Output.SetListenerVolume(listenerVolume);
        }
    }

    internal void SceneLoopStarted(SoundSource source)
    {
        if (!sceneLoops.Contains(source)) sceneLoops.Add(source);
    }

    /// <summary>Stops every loop the scene that is going started, wherever its source lives.</summary>
    internal void EndSceneLoops()
    {
        foreach (var source in sceneLoops)
            if (!source.IsDestroyed && source.loop && !source.playsAcrossLoads) source.Stop();
        sceneLoops.Clear();
    }
}
