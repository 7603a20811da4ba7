using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Game.Sandbox;

/// <summary>The playground's trigger target: the first draggable sprite that touches it turns it to <see cref="touchedColor"/>.</summary>
public sealed class SandboxTarget : Component
{
    public Color touchedColor = new(0.45f, 0.85f, 0.35f, 1f);
    public string message = "Sandbox target touched";

    public int touches { get; private set; }

    protected override void OnTriggerEntered(TriggerCollider other)
    {
        if (other.Owner.Get<SandboxDrag>() is null) return;
        touches++;
        var sprite = Owner.Get<Sprite>();
        if (sprite is not null) sprite.color = touchedColor;
        Engine.Log.Info(message);
    }
}
