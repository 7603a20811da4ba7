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
    [ThreadStatic]
    private static BgSoundController? instance;

    public static BgSoundController? Instance => instance;

    /// <summary>The start values of this type's static state; <see cref="GameRegistry"/> calls it for each new engine.</summary>
    internal static void ResetStatics() => instance = null;

    protected override void OnCreated()
    {
        if (instance is not null && instance != this)
        {
            Engine.Destroy(Owner);
            return;
        }
        instance = this;
        Engine.KeepAcrossLoads(Owner);
        if (Owner.Get<SoundSource>() is { } music) music.Bus = SoundBus.Music;
    }
}
