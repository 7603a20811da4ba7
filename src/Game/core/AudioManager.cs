using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Locales;

namespace LittleKitchen.Game.core;

/// <summary>
/// The one sound registry of the run: every effect is played and stopped by name through it. The
/// first registry lives for the whole game; one that a later scene brings removes itself.
/// </summary>
public sealed class AudioManager : Component
{
    public SceneObject? generalFunctions;
    public List<Sound> sounds = new();
    public bool isSoundMute;
    public bool canVibrate = true;

    // Spoken clips by English clip and language, found once: the praise plays often.
    private readonly Dictionary<(string Clip, string Language), SoundClip> spoken = new();

    /// <summary>The engine's one registry, or null before its first scene brings one.</summary>
    public static AudioManager? Of(Engine engine) => engine.Services.Get<AudioManager>();

    protected override void OnCreated()
    {
        if (!Engine.Services.Claim(this))
        {
            Engine.Destroy(Owner);
            return;
        }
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

    protected override void OnDestroyed() => Engine.Services.Release(this);

    public void Play(string name)
    {
        var entry = Find(name);
        if (entry is null || isSoundMute) return;
        entry.source?.Play();
    }

    /// <summary>
    /// A spoken clip in the player's language: beside the English <c>sounds/voice/great.wav</c> lies
    /// <c>sounds/voice/de/great.wav</c>. A language without that clip hears the English one.
    /// </summary>
    public SoundClip Spoken(SoundClip english)
    {
        var language = Engine.Texts.Language;
        if (ReferenceEquals(language, Languages.English)) return english;
        if (spoken.TryGetValue((english.Path, language.Code), out var known)) return known;
        var slash = english.Path.LastIndexOf('/');
        var path = english.Path[..(slash + 1)] + language.Code + "/" + english.Path[(slash + 1)..];
        var clip = english;
        if (Engine.Assets.Exists(path))
        {
            try { clip = Engine.Assets.Sound(path); }
            catch (Exception e) when (e is IOException or InvalidDataException) { Engine.Log.Error($"Sound '{path}' cannot be played ({e.Message}); the English voice speaks"); }
        }
        spoken[(english.Path, language.Code)] = clip;
        return clip;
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
