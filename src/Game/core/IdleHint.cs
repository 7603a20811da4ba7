using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.core;

/// <summary>
/// The hint that comes back: when the child has done nothing for <see cref="delay"/> seconds while a
/// step is waiting, a hand shows that step's
/// gesture over it (see <see cref="HintSteps"/>), on every board and every station, as often as it is
/// needed. Any press or key hides it at once and starts the wait again, and so does a new step. It
/// stays away while one of the scene's own hints (<see cref="sceneHints"/>) is in view.
/// </summary>
public sealed class IdleHint : Component
{
    public const float DefaultDelay = 5f;
    private const float SceneHintSeen = 0.05f;

    /// <summary>The hand: a UI image on this canvas, its pivot on the fingertip.</summary>
    public SceneObject? hand;
    public float delay = DefaultDelay;
    /// <summary>Hint sprites the scene shows by itself; while one of them is in view this hand waits.</summary>
    public List<SceneObject> sceneHints = new();

    private readonly HintSteps steps = new();
    private HintStep current;
    private bool hasStep;
    private float idle;
    private float shownFor;

    /// <summary>Whether the hand is showing a step now.</summary>
    public bool Showing { get; private set; }

    /// <summary>The step shown or waited for.</summary>
    public HintStep? Step => hasStep ? current : null;

    protected override void OnStarted() => Hide();

    protected override void OnFrame()
    {
        if (Engine.Input.PlayerActedThisFrame)
        {
            Hide();
            idle = 0;
        }
        if (!steps.Find(Engine, out var step) || SceneHintInView())
        {
            Hide();
            hasStep = false;
            idle = 0;
            return;
        }
        if (!hasStep || !current.SameAs(step))
        {
            Hide();
            idle = 0;
        }
        // Kept fresh every frame: a board that slides or a layout that changes carries its places along.
        current = step;
        hasStep = true;
        idle += Engine.Time.DeltaTime;
        if (idle < delay) return;
        if (!Showing)
        {
            Showing = true;
            shownFor = 0;
            Engine.Log.Info("Hint: " + step);
        }
        else
        {
            shownFor += Engine.Time.DeltaTime;
        }
        Place(step, shownFor);
    }

    private void Place(in HintStep step, float t)
    {
        if (hand?.Get<RectLayout>() is not { } layout || hand.Get<UIImage>() is not { } image || Owner.Get<Canvas>() is not { } canvas) return;
        hand.SetActive(true);
        var (at, alpha) = HintGesture.At(step, t, canvas.Scale);
        var k = canvas.Scale;
        layout.anchoredPosition = new System.Numerics.Vector2(at.X / k, at.Y / k);
        image.color = image.color with { a = alpha };
    }

    // Put away, not only made clear: a hidden hand is nothing on screen, for the layout checks too.
    private void Hide()
    {
        Showing = false;
        if (hand is { ActiveSelf: true }) hand.SetActive(false);
    }

    private bool SceneHintInView()
    {
        foreach (var o in sceneHints)
            if (o.ActiveInHierarchy && o.Get<Sprite>() is { } s && s.color.a > SceneHintSeen) return true;
        return false;
    }
}
