using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Particles;

namespace LittleKitchen.Game.core;

/// <summary>
/// The scene's rewards: the celebration at the end of a task (a jingle, the praise voice and all the
/// confetti bursts together) and the shorter praise. When it starts, the decision to show an
/// interstitial (<see cref="flow.SceneChange.showAd"/>) goes back to no.
/// </summary>
public sealed class GeneralFunctions : Component
{
    public List<SoundSource> taskSounds = new();
    public List<SoundClip> soundsAppreciation = new();
    public List<ParticleEffect> particlesAppreciation = new();

    /// <summary>The feedback of the scene shown (the first one made, while it lives), or null.</summary>
    public static GeneralFunctions? Of(Engine engine) => engine.Services.Get<GeneralFunctions>();

    protected override void OnCreated() => Engine.Services.Claim(this);

    protected override void OnDestroyed() => Engine.Services.Release(this);

    protected override void OnStarted() => flow.SceneChange.Of(Engine).showAd = false;

    public void yahoo()
    {
        var registry = AudioManager.Of(Engine)!;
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
        var registry = AudioManager.Of(Engine)!;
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
