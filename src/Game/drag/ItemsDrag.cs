using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.Physics;

namespace LittleKitchen.Game.drag;

/// <summary>
/// Makes an object draggable with one finger: lifted at the press, following the pointer, sent back
/// at the release. Drop targets are the stations' triggers: they take the item over
/// (<see cref="TakeOver"/>), which turns the rest of the gesture into no-ops. The item holds the
/// scene's settings and runs the gesture; its parts each do one thing of it: the <see cref="Grip"/>
/// of the finger, the <see cref="HeldLook"/>, the <see cref="Assembling"/> mode, and, on an object
/// that also carries one, the <see cref="RollingPin"/>, which is rolled rather than dropped.
/// </summary>
public sealed class ItemsDrag : Component, IDraggable
{
    public const string DragLayer = "Drag";
    public const string DefaultLayer = "Default";
    private const float ReturnSeconds = 0.5f;

    public Vector3 originalScale;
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
    /// <summary>
    /// Needs a Sprite when showIndicator is on, and for the rolling pin in any case, because
    /// finishing the dough hides it without asking the flag.
    /// </summary>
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

    private Grip grip;
    private HeldLook? look;
    private Assembling? assembling;
    private bool scaleCaptured;
    private RollingPin? pin;
    private bool pinLooked;

    private HeldLook Look => look ??= new HeldLook(this);
    private Assembling Assembly => assembling ??= new Assembling(this, Look);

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
        grip.Take(Owner);
        originalPosition = Owner.LocalPosition;
        Engine.Tweens.KillAll(Owner);
        Look.Lift();
        Pin?.Pressed();
        if (particlesOn) particles!.Play();
        if (assemble) Assembly.Pressed();
        Look.PulseOff();
        ActionDownEvent?.Invoke();
        AudioManager.Of(Engine)?.Play("Drag");
        Owner.Get<SoundSource>()?.Play();
    }

    protected override void OnPointerDrag()
    {
        if (!isColide) return;
        grip.Follow(Owner);
        Pin?.Step(this);
        if (assemble && isColide) Assembly.Moved();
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
        if (assemble) Assembly.Released();
        GoHome();
        Look.LetGo();
        // Let go where nothing took it: the child hears the drop was seen but was not the right place.
        // The pin is rolled, not dropped, and a press called off (Esc, a panel coming up) is no refusal.
        if (Pin is null && !Engine.Pointer.Cancelling) Owner.Get<NotYet>()?.Answer();
        ActionUpEvent?.Invoke();
    }

    /// <summary>Back to where it was picked up, gliding or at once; the collider stays off until it is there.</summary>
    private void GoHome()
    {
        if (isTranslate)
        {
            Engine.Tweens.MoveLocal(Owner, originalPosition, ReturnSeconds).Then(OnMouseUpWokring);
            return;
        }
        Owner.LocalPosition = originalPosition;
        OnMouseUpWokring();
    }

    public void OnMouseUpWokring()
    {
        customInd?.SetActive(true);
        Collider.Enabled = true;
        Look.Settle();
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
        Look.HideIndicator();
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
}
