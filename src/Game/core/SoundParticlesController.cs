using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.core;

/// <summary>A UI button's own click: a one-shot sound (muted with the game) and a puff of particles at the button.</summary>
public sealed class SoundParticlesController : Component
{
    public SoundClip? sound;
    public ParticleEffect? particles;

    protected override void OnStarted()
    {
        Owner.Get<UIButton>()?.onClick.Add(new ClickAction(this, nameof(PlayEffect), PlayEffect));
        var source = Owner.Get<SoundSource>();
        if (source is null) return;
        source.playOnStart = false;
        source.loop = false;
    }

    public void PlayEffect()
    {
        var source = Owner.Get<SoundSource>();
        if (sound is not null && source is not null && AudioManager.Of(Engine) is { isSoundMute: false })
            source.PlayOnce(sound);
        if (particles is null) return;
        particles.Owner.Position = ButtonWorldPosition();
        particles.Play();
    }

    /// <summary>A UI control lives in canvas units; the puff is a world effect, so aim it through the camera.</summary>
    private System.Numerics.Vector3 ButtonWorldPosition()
    {
        var screen = Engine.Ui.ScreenCenterOf(Owner);
        var camera = Engine.MainCamera;
        if (screen is null || camera is null) return Owner.Position;
        var world = camera.ScreenToWorld(new System.Numerics.Vector3(screen.Value, 0f));
        return new System.Numerics.Vector3(world.X, world.Y, particles!.Owner.Position.Z);
    }
}
