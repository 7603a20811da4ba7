using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.flow;

/// <summary>A lock over a level button that lifts itself once the level's stored key is exactly 1.</summary>
public sealed class LevelUnlock : Component
{
    public SceneObject? btn;
    public string name = "";

    protected override void OnStarted()
    {
        if (Engine.Store.Get(name) != 1) return;
        if (btn?.Get<AnimationPlayer>() is { } player) player.Enabled = true;
        Owner.SetActive(false);
    }
}
