namespace LittleKitchen.Platform.Audio;

/// <summary>The engine's side of sound: the backend and the global listener volume.</summary>
public sealed class AudioSystem
{
    private float listenerVolume = 1f;
    private float effectsGain = 1f;
    private float musicGain = 1f;
    private readonly List<SoundSource> sceneLoops = new(8);
    private readonly List<SoundSource> heard = new(32);
    private readonly Dictionary<string, int> starts = new();

    private readonly Logging.GameLog log;

    public AudioSystem(IAudioOutput output, Logging.GameLog log)
    {
        Output = output;
        this.log = log;
    }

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

    /// <summary>The gain a bus's sources play at, on top of their own volume (see <see cref="VolumeSteps"/>).</summary>
    public float BusGain(SoundBus bus) => bus == SoundBus.Music ? musicGain : effectsGain;

    /// <summary>Sets a bus's gain, 0..1, and brings every voice of that bus that is playing to it.</summary>
    public void SetBusGain(SoundBus bus, float gain)
    {
        gain = Math.Clamp(gain, 0f, 1f);
        if (gain == BusGain(bus)) return;
        if (bus == SoundBus.Music) musicGain = gain;
        else effectsGain = gain;
        foreach (var source in heard)
            if (source.Bus == bus) source.GainChanged();
    }

    /// <summary>A source that has played: its voices follow its bus's gain from now on.</summary>
    internal void Heard(SoundSource source) => heard.Add(source);

    internal void Gone(SoundSource source) => heard.Remove(source);

    /// <summary>How many times a clip of this name (its file name without folder and extension) has started in this run.</summary>
    public int StartsOf(string clipName) => starts.GetValueOrDefault(clipName);

    /// <summary>Every clip name started so far with its count: what a script compares against later.</summary>
    public IReadOnlyDictionary<string, int> Starts => starts;

    internal void Started(Assets.SoundClip clip)
    {
        var name = clip.Name;
        starts[name] = starts.GetValueOrDefault(name) + 1;
        // For a tester following a run: which sound started, by the name a script's expect-sound uses.
        if (log.DebugEnabled) log.Debug("Sound: " + name);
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
