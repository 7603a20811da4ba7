using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.core;

/// <summary>
/// Keeps the first background-music object alive for the whole run; later copies remove themselves.
/// Its sound source follows the parent's music volume (<see cref="SoundBus.Music"/>); every other
/// source follows the sound volume. Both volumes apply as soon as the store changes them
/// (<see cref="VolumeSteps"/>): writing the key is all the grown-ups' corner has to do.
/// </summary>
public sealed class BgSoundController : Component
{
    /// <summary>The engine's one music holder, or null before its first scene brings one.</summary>
    public static BgSoundController? Of(Engine engine) => engine.Services.Get<BgSoundController>();

    protected override void OnCreated()
    {
        if (!Engine.Services.Claim(this))
        {
            Engine.Destroy(Owner);
            return;
        }
        Engine.KeepAcrossLoads(Owner);
        if (Owner.Get<SoundSource>() is { } music) music.Bus = SoundBus.Music;
    }

    protected override void OnDestroyed() => Engine.Services.Release(this);
}
