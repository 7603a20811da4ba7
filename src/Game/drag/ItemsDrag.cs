using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Tweening;

namespace LittleKitchen.Game.drag;

/// <summary>
/// Makes an object draggable with one finger: lifted at the press, following the pointer, sent back
/// at the release. Drop targets are the stations' triggers: they take the item over
/// (<see cref="TakeOver"/>), which turns the rest of the gesture into no-ops. An item that also
/// carries a <see cref="RollingPin"/> is rolled rather than dropped.
/// </summary>
public sealed class ItemsDrag : Component, IDraggable
{
    public const string DragLayer = "Drag";
    public const string DefaultLayer = "Default";
    private static readonly Color Opaque = new(1, 1, 1, 1);
    private static readonly Color Hidden = new(1, 1, 1, 0);
    private static readonly Color Ghost = new(1, 1, 1, 150f / 255f);

    public Vector3 originalScale;
    private readonly Vector3 screenPoint = Vector3.Zero;
    private Vector3 offset;
    public event Action? ActionDownEvent;
    public event Action? ActionMoveEvent;
    public event Action? ActionUpEvent;
    public Vector3 originalPosition;
    public bool isColide;

    // General settings.
    public SceneObject? parent;
    public SceneObject? itemToAnimateOnTap;
    public bool isAnimate;
    public bool showIndicator;
    public SceneObject? ind;
    public bool isTranslate;
    public bool particlesOn;
    public ParticleEffect? particles;
    public ParticleEffect? particlesOnColide;
    public SceneObject? itemInContainer;

    // Assembling.
    public bool assemble;
    public SceneObject? assembleWith;
    public float assembleDistance;

    // Collision data.
    public string soundPlayAfterCollision = "";
    public Vector3 positionBeforeInScene;
    public Vector3 positionAfterCollision;
    public SceneObject? itemInBowl;
    public float rotation;
    public float sizeXOfInBowlItem;
    public float sizeYOfInBowlItem;
    public SoundClip? clip;
    public SceneObject? customInd;
    public SceneObject? scrollItem;

    private readonly List<Sprite> sprites = new(8);
    private bool scaleCaptured;
    private RollingPin? pin;
    private bool pinLooked;

    protected override void OnStarted()
    {
        positionBeforeInScene = (parent ?? Owner).Position;
        originalScale = Owner.LocalScale;
        scaleCaptured = true;
    }

    /// <summary>The scale the item rests at: the one captured at start, or, before that, the one it has now.</summary>
    internal Vector3 RestScale => scaleCaptured ? originalScale : Owner.LocalScale;

    protected override void OnPointerDown()
    {
        if (isColide) return;
        isColide = true;
        var p = PointerWorldPoint();
        offset = Owner.Position - p;
        originalPosition = Owner.LocalPosition;
        Engine.Tweens.KillAll(Owner);
        Owner.LocalScale = originalScale;
        foreach (var s in SpritesOf(Owner)) s.color = Opaque;
        if (showIndicator) ind!.Get<Sprite>()!.color = Opaque;
        foreach (var s in SpritesOf(Owner)) s.sortingLayerName = DragLayer;
        customInd?.SetActive(false);
        if (isAnimate && Owner.Get<AnimationPlayer>() is { } player) player.Enabled = false;
        Pin?.Pressed();
        if (particlesOn) particles!.Play();
        if (assemble)
        {
            Owner.FirstChild!.SetActive(true);
            Owner.Get<Sprite>()!.color = Hidden;
            foreach (var s in SpritesOf(assembleWith!)) s.color = Ghost;
        }
        if (Owner.Get<ScaleUpDownIndication>() is { } pulse) pulse.Enabled = false;
        ActionDownEvent?.Invoke();
        AudioManager.Of(Engine)?.Play("Drag");
        Owner.Get<SoundSource>()?.Play();
    }

    protected override void OnPointerDrag()
    {
        if (!isColide) return;
        var p = PointerWorldPoint() + offset;
        Owner.Position = new Vector3(p.X, p.Y, 0f);
        Pin?.Step(this);
        if (assemble && isColide && IsInsideAssembleSquare()) Assemble();
        ActionMoveEvent?.Invoke();
    }

    protected override void OnPointerUp()
    {
        if (!isColide) return;
        isColide = false;
        Collider.Enabled = false;
        Owner.Get<SoundSource>()?.Stop();
        AudioManager.Of(Engine)?.Play("Mouse Up");
        Pin?.Released();
        if (particlesOn) particles!.Stop();
        if (assemble)
        {
            Owner.Get<Sprite>()!.color = Opaque;
            Owner.FirstChild!.SetActive(false);
            foreach (var s in SpritesOf(assembleWith!)) s.color = Hidden;
        }
        if (isTranslate)
        {
            Engine.Tweens.MoveLocal(Owner, originalPosition, 0.5f).Then(OnMouseUpWokring);
        }
        else
        {
            Owner.LocalPosition = originalPosition;
            OnMouseUpWokring();
        }
        if (showIndicator) ind!.Get<Sprite>()!.color = Hidden;
        // Let go where nothing took it: the child hears the drop was seen but was not the right place.
        // The pin is rolled, not dropped, and a press called off (Esc, a panel coming up) is no refusal.
        if (Pin is null && !Engine.Pointer.Cancelling) Owner.Get<NotYet>()?.Answer();
        ActionUpEvent?.Invoke();
    }

    public void OnMouseUpWokring()
    {
        customInd?.SetActive(true);
        Collider.Enabled = true;
        if (Owner.Get<Sprite>() is { } own) own.sortingLayerName = DefaultLayer;
        foreach (var s in SpritesOf(Owner)) s.sortingLayerName = DefaultLayer;
        if (isAnimate && Owner.Get<AnimationPlayer>() is { } player) player.Enabled = true;
        if (Owner.Get<ScaleUpDownIndication>() is { } pulse) pulse.Enabled = true;
    }

    /// <summary>
    /// A station's trigger takes the item out of the hand: the rest of the gesture does nothing (no
    /// return, no "Mouse Up"), the item can be neither touched again nor picked up, and its hint goes.
    /// What happens to it next is the station's.
    /// </summary>
    public void TakeOver()
    {
        Collider.Enabled = false;
        isColide = false;
        if (ind?.Get<Sprite>() is { } hint) hint.color = Hidden;
    }

    /// <summary>The item's rolling pin part, if it is one; looked up once.</summary>
    private RollingPin? Pin
    {
        get
        {
            if (!pinLooked)
            {
                pin = Owner.Get<RollingPin>();
                pinLooked = true;
            }
            return pin;
        }
    }

    bool IDraggable.CanPickUp => !isColide;

    bool IDraggable.InHand => isColide;

    // The pin is rolled over the dough, not dropped anywhere: its strokes stay inside the band it rolls in.
    StrokeBand? IDraggable.Strokes => Pin is null ? null : RollingPin.Strokes;

    internal TriggerCollider Collider => Owner.Get<TriggerCollider>()!;

    /// <summary>The pointer through the main camera at the depth of <see cref="screenPoint"/> (always 0).</summary>
    private Vector3 PointerWorldPoint() =>
        Engine.MainCamera!.ScreenToWorld(new Vector3(Engine.Pointer.Position, screenPoint.Z));

    private bool IsInsideAssembleSquare()
    {
        var with = assembleWith!.Position;
        var at = Owner.Position;
        var d = assembleDistance;
        return with.X - d < at.X && at.X < with.X + d && with.Y - d < at.Y && at.Y < with.Y + d;
    }

    private void Assemble()
    {
        GeneralFunctions.Of(Engine)?.randomSound();
        isColide = false;
        Collider.Enabled = false;
        Owner.SetActive(false);
        Engine.Destroy(Owner);
        foreach (var s in SpritesOf(assembleWith!)) s.color = Opaque;
        var grown = assembleWith!.LocalScale.X + 0.2f;
        Engine.Tweens.Scale(assembleWith, new Vector3(grown, grown, grown), 1f).WithEase(Ease.OutElastic, 0.25f, 0.25f);
    }

    /// <summary>The active sprites on an object and its descendants; reuses one list, so no garbage per gesture.</summary>
    private List<Sprite> SpritesOf(SceneObject o)
    {
        sprites.Clear();
        o.CollectInTree(sprites);
        return sprites;
    }
}
