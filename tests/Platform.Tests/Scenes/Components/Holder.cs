using System.Numerics;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Tweening;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Tests.Scenes.Components;

/// <summary>A component with a field of every kind scene data can fill.</summary>
public sealed class Holder : Component
{
    public int count;
    public long big;
    public float speed;
    public double ratio;
    public bool flag;
    public string? label;
    public Ease ease;
    public Vector2 size2;
    public Vector3 offset;
    public Color tint;
    public Rect area;
    public SceneObject? other;
    public Sprite? sprite;
    public Component? anyComponent;
    public SpriteImage? image;
    public SoundClip? clip;
    public List<Entry> entries = new();
    public string[] words = [];
    public List<ClickAction> onClick = new();
    public int? maybe;
    public readonly int fixedValue = 3;

    public int Level { get; set; }

    /// <summary>Whether the referenced object was already set when the engine created this component.</summary>
    public bool OtherSetAtCreation { get; private set; }

    protected internal override void OnCreated() => OtherSetAtCreation = other is not null;
}
