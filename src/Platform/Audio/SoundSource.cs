using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Audio;

/// <summary>
/// Plays one clip on a scene object: <see cref="Play"/> restarts it, <see cref="PlayOnce"/> overlaps
/// extra clips. It falls silent when its object is hidden or destroyed. A loop belongs to the scene
/// in which it started and stops when that scene unloads, also on an object kept across loads (the
/// sound registry plays the stations' loops on its own sources); only a source marked
/// <see cref="playsAcrossLoads"/>, such as the background music, goes on from scene to scene.
/// </summary>
public sealed class SoundSource : Component
{
    private int voice;
    private bool paused;
    private bool heard;
    private SoundBus bus;
    private readonly List<(int Voice, float Volume)> once = new();

    public SoundClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool playOnStart;

    /// <summary>Its loop goes on through scene loads instead of ending with the scene that started it.</summary>
    public bool playsAcrossLoads;

    /// <summary>Which parent-set volume this source follows; the background music's holder puts its source on the music bus.</summary>
    public SoundBus Bus
    {
        get => bus;
        set
        {
            if (bus == value) return;
            bus = value;
            if (heard) GainChanged();
        }
    }

    public bool isPlaying => voice != 0 && !paused && Output.IsPlaying(voice);
    public bool isPaused => voice != 0 && paused;

    private IAudioOutput Output => Engine.Audio.Output;

    protected internal override void OnStarted()
    {
        if (playOnStart) Play();
    }

    public void Play()
    {
        StopVoice();
        if (clip is null || !Owner.ActiveInHierarchy) return;
        Hear();
        voice = Output.Play(clip, volume * Gain, loop);
        Engine.Audio.Started(clip);
        if (loop && !playsAcrossLoads) Engine.Audio.SceneLoopStarted(this);
    }

    public void Stop()
    {
        StopVoice();
        foreach (var (v, _) in once) Output.Stop(v);
        once.Clear();
    }

    public void Pause()
    {
        if (voice == 0 || paused) return;
        paused = true;
        Output.Pause(voice);
    }

    /// <summary>Goes on from where <see cref="Pause"/> left it.</summary>
    public void Resume()
    {
        if (voice == 0 || !paused) return;
        paused = false;
        Output.Resume(voice);
    }

    /// <summary>Plays a clip over whatever this source is playing.</summary>
    public void PlayOnce(SoundClip oneShot, float volumeScale = 1f)
    {
        if (!Owner.ActiveInHierarchy) return;
        once.RemoveAll(v => !Output.IsPlaying(v.Voice));
        Hear();
        once.Add((Output.Play(oneShot, volume * volumeScale * Gain, false), volume * volumeScale));
        Engine.Audio.Started(oneShot);
    }

    public void SetVolume(float value)
    {
        volume = value;
        if (voice != 0) Output.SetVolume(voice, value * Gain);
    }

    private float Gain => Engine.Audio.BusGain(bus);

    private void Hear()
    {
        if (heard) return;
        heard = true;
        Engine.Audio.Heard(this);
    }

    /// <summary>The bus's gain changed: the voices playing now take it at once.</summary>
    internal void GainChanged()
    {
        if (voice != 0) Output.SetVolume(voice, volume * Gain);
        foreach (var (v, own) in once) Output.SetVolume(v, own * Gain);
    }

    protected internal override void OnDestroyed()
    {
        if (heard) Engine.Audio.Gone(this);
        heard = false;
    }

    private void StopVoice()
    {
        if (voice != 0) Output.Stop(voice);
        voice = 0;
        paused = false;
    }

    protected internal override void OnDisabled() => Stop();
}
