using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Particles;

namespace LittleKitchen.Game.core;

/// <summary>
/// The scene's rewards: the celebration at the end of a task (a jingle, the praise voice and all the
/// confetti bursts together) and the shorter praise. It also carries
/// the decision to show an interstitial from a next button to the loading screen.
/// </summary>
public sealed class GeneralFunctions : Component
{
    [ThreadStatic]
    public static GeneralFunctions? instance;
    [ThreadStatic]
    public static bool showAd;

    public List<SoundSource> taskSounds = new();
    public List<SoundClip> soundsAppreciation = new();
    public List<ParticleEffect> particlesAppreciation = new();

    /// <summary>The start values of this type's static state; <see cref="GameRegistry"/> calls it for each new engine.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        showAd = false;
    }

    protected override void OnCreated()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    protected override void OnStarted() => showAd = false;

    public void yahoo()
    {
        var registry = AudioManager.instance!;
        var voice = PraiseSource(registry);
        voice.clip = registry.Spoken(soundsAppreciation[Engine.Random.Range(0, soundsAppreciation.Count)]);
        if (!registry.isSoundMute)
        {
            voice.Play();
            taskSounds[Engine.Random.Range(0, taskSounds.Count)].Play();
        }
        // Every burst at once: confetti of every colour with stars and hearts among it, so that a
        // celebration never reads as a handful of one-coloured sticks.
        var cameraAt = Engine.MainCamera!.Owner.Position;
        foreach (var template in particlesAppreciation)
        {
            var burst = Engine.Copy(template.Owner, cameraAt, default);
            burst.Get<ParticleEffect>()!.Play();
        }
    }

    public void randomSound()
    {
        Engine.Log.Info("sound");
        var registry = AudioManager.instance!;
        var voice = PraiseSource(registry);
        voice.clip = registry.Spoken(soundsAppreciation[Engine.Random.Range(0, soundsAppreciation.Count)]);
        if (!registry.isSoundMute) voice.Play();
    }

    /// <summary>A button's own click sound (never muted here), then straight to the scene: no fade, no loading screen.</summary>
    public void NextButtonWithoutBlack([SceneName] string scene)
    {
        Engine.Ui.SelectedObject?.Get<SoundSource>()?.Play();
        Engine.Scenes.Load(scene);
    }

    private static SoundSource PraiseSource(AudioManager registry) =>
        registry.generalFunctions!.Get<SoundSource>()!;
}
