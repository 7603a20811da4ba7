using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.core;

/// <summary>Keeps the first background-music object alive for the whole run; later copies remove themselves.</summary>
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
    }
}
