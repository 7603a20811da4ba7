using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.core;

/// <summary>
/// The one sound registry of the run: every effect is played and stopped by name through it. The
/// first registry lives for the whole game; one that a later scene brings removes itself.
/// </summary>
public sealed class AudioManager : Component
{
    [ThreadStatic]
    public static AudioManager? instance;

    public SceneObject? generalFunctions;
    public List<Sound> sounds = new();
    public bool isSoundMute;
    public bool canVibrate = true;

    /// <summary>The start values of this type's static state; <see cref="GameRegistry"/> calls it for each new engine.</summary>
    internal static void ResetStatics() => instance = null;

    protected override void OnCreated()
    {
        if (instance is not null && !instance.IsDestroyed)
        {
            Engine.Destroy(Owner);
            return;
        }
        instance = this;
        Engine.KeepAcrossLoads(Owner);
        foreach (var entry in sounds)
        {
            var source = Owner.Add<SoundSource>();
            source.clip = entry.clip;
            source.volume = entry.volum;
            source.loop = entry.loop;
            entry.source = source;
            // Played here rather than flagged, so the new source does not start it a second time.
            if (entry.playOnAwake) source.Play();
        }
    }

    public void Play(string name)
    {
        var entry = Find(name);
        if (entry is null || isSoundMute) return;
        entry.source?.Play();
    }

    public void Stop(string name) => Find(name)?.source?.Stop();

    public void KillAllSounds()
    {
        foreach (var entry in sounds) entry.source?.Stop();
    }

    public void Vibrate()
    {
        if (canVibrate) Engine.Device.Vibrate();
    }

    private Sound? Find(string name)
    {
        foreach (var entry in sounds)
            if (string.Equals(entry.name, name, StringComparison.Ordinal)) return entry;
        Engine.Log.Error("Sound " + name + " not found");
        return null;
    }
}
