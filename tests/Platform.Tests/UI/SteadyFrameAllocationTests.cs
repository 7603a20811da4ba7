using System.Numerics;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Tests.UI;

// Measured while no other test of this assembly runs: the count is this thread's own, and nothing else in the process should share its frames.
[Collection(MeasuredAlone.Name)]
public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void A_frame_with_UI_a_looping_effect_and_a_looping_animation_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        e.Create("Main Camera").Add<Camera>();
        var star = new SpriteImage("sprites/effects/star.svg", 50, 50);

        var canvas = e.Create("Canvas");
        canvas.Add<Canvas>();
        var button = e.Create("Next", canvas);
        button.Add<RectLayout>().sizeDelta = new Vector2(300, 120);
        button.Add<UIImage>().image = star;
        button.Add<UIButton>();
        var label = e.Create("Label", button);
        label.Add<RectLayout>();
        label.Add<UIText>().text = "Next";

        var aura = e.Create("Aura").Add<ParticleEffect>();
        aura.loop = true;
        aura.rate = 40;
        aura.burstCount = 5;
        aura.lifetimeMin = 0.5f;
        aura.lifetimeMax = 1f;
        aura.image = star;
        aura.Play();

        var pin = e.Create("Rolling Pin");
        pin.Add<Sprite>().image = star;
        pin.Add(new AnimationPlayer
        {
            clip = new AnimationClip("animations/pin.json")
            {
                Loop = true,
                Length = 1f,
                Tracks = [new AnimationTrack { Property = "rotation", Keys = [new(0, 0), new(0.5f, 20), new(1, 0)] }],
            },
        });

        // Hold the button down so the pressed look is worked out every frame too.
        host.PressAt(Vector2.Zero); // the view's centre through the camera at the origin
        host.Frames(120);
        Assert.NotNull(e.Ui.PressedButton);
        // Counted frame by frame, so that a failure says which frames allocated and how much.
        var perFrame = new long[240];
        var last = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < perFrame.Length; i++)
        {
            host.Frame();
            var now = GC.GetAllocatedBytesForCurrentThread();
            perFrame[i] = now - last;
            last = now;
        }

        Assert.True(aura.ParticleCount > 10);
        Assert.True(perFrame.Sum() == 0, "bytes allocated in frame: " + string.Join(", ", perFrame.Select((b, i) => (b, i)).Where(f => f.b != 0).Select(f => $"{120 + f.i + 1}: {f.b}")));
    }
}

/// <summary>Tests that measure the process while they run, run after the others and one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "measured alone";
}
