using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Tests.Ads;
using LittleKitchen.Platform.Tests.UI;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Tests.Input;

/// <summary>
/// A press belongs to one owner, the topmost thing under it: a small scene with a world collider, a
/// menu button, a gear on a canvas drawn above the menu, and a modal panel on the menu's canvas.
/// </summary>
public sealed class PressOwnershipTests : IDisposable
{
    private static readonly Vector2 Centre = new(960, 540);
    private static readonly Vector2 GearAt = new(1800, 950);
    private static readonly Color MenuTint = new(1, 0, 0, 1);
    private static readonly Color GearTint = new(0, 1, 0, 1);
    private static readonly Color DimTint = new(0, 0, 0, 0.5f);

    private readonly UiFixture f = new();
    private readonly List<string> clicks = new();
    private readonly SceneObject panel;
    private readonly ModalLayer layer;
    private readonly ClickTarget backTarget;
    private readonly WorldProbe world;
    private readonly BackKeyProbe backs;

    public PressOwnershipTests()
    {
        var cam = f.Engine.Create("Camera");
        cam.Add<Camera>().isMain = true;
        var box = f.Engine.Create("Box");
        box.Add<BoxTrigger>().size = new Vector2(16, 9);
        world = box.Add<WorldProbe>();
        backs = box.Add<BackKeyProbe>();

        f.Button("Menu", Vector2.Zero, new Vector2(300, 120), () => clicks.Add("menu")).Owner.Get<UIImage>()!.color = MenuTint;
        var top = f.Engine.Create("Top");
        top.Add<Canvas>().sortingOrder = 20;
        f.Button("Gear", GearAt - Centre, new Vector2(150, 150), () => clicks.Add("gear"), top).Owner.Get<UIImage>()!.color = GearTint;

        // The panel comes after the menu on the same, lower canvas: a dim over everything and a button of its own.
        panel = f.Control("Panel", Vector2.Zero, Vector2.Zero);
        var rect = panel.Get<RectLayout>()!;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        panel.Add<UIImage>().color = DimTint;
        layer = panel.Add<ModalLayer>();
        backTarget = panel.Add<ClickTarget>();
        f.Button("Okay", new Vector2(0, -300), new Vector2(300, 120), () => clicks.Add("okay"), panel);
        panel.SetActive(false);
        f.Frame();
    }

    public void Dispose() => f.Dispose();

    private Vector2 OkayAt => f.Engine.Ui.ScreenCenterOf(f.Engine.Find("Okay")!)!.Value;

    [Fact]
    public void With_nothing_modal_up_each_press_goes_to_the_topmost_thing_under_it()
    {
        f.Click(Centre);
        f.Click(GearAt);
        f.Click(new Vector2(960, 900));
        Assert.Equal(["menu", "gear"], clicks);
        Assert.Equal(1, world.Presses); // the press beside the controls reached the world collider
    }

    [Fact]
    public void A_modal_panel_owns_every_press_even_on_controls_drawn_above_its_canvas()
    {
        panel.SetActive(true);
        f.Frame();

        f.Click(Centre);                   // the menu under the dim
        f.Click(GearAt);                   // the gear, on a canvas of a higher order
        f.Click(new Vector2(960, 900));    // the world
        f.Click(OkayAt);                   // the panel's own button

        Assert.Equal(["okay"], clicks);
        Assert.Equal(0, world.Presses);
        Assert.Equal(PressOwnerKind.Ui, f.Engine.Pointer.Probe(GearAt).Kind);
        Assert.Same(panel, f.Engine.Pointer.Probe(GearAt).Object);

        panel.SetActive(false);
        f.Frame();
        f.Click(GearAt);
        Assert.Equal(["okay", "gear"], clicks);
    }

    [Fact]
    public void A_modal_panels_canvas_is_drawn_above_every_other_so_its_dim_covers_the_gear()
    {
        int IndexOf(Color tint) => f.Host.Renderer.Images.ToList().FindIndex(d => d.Tint == tint);

        Assert.True(IndexOf(GearTint) > IndexOf(MenuTint));
        panel.SetActive(true);
        f.Frame();
        Assert.True(IndexOf(DimTint) > IndexOf(GearTint), "the dim is drawn over the gear");
        Assert.True(IndexOf(DimTint) > IndexOf(MenuTint));
    }

    [Fact]
    public void The_back_key_goes_to_the_top_panels_back_actions_and_not_to_the_game()
    {
        var runs = 0;
        backTarget.Clicked = () => runs++;
        layer.onBack.Add(new ClickAction(backTarget, nameof(ClickTarget.Hit), backTarget.Hit));

        f.Host.Back();
        Assert.Equal((0, 1), (runs, backs.BacksSeen));

        panel.SetActive(true);
        f.Frame();
        f.Host.Back();
        Assert.Equal((1, 1), (runs, backs.BacksSeen));

        // A panel with nothing to do on the back key keeps it all the same.
        layer.onBack.Clear();
        f.Host.Back();
        Assert.Equal((1, 1), (runs, backs.BacksSeen));
    }

    [Fact]
    public void A_hold_takes_every_press_and_the_back_key_until_its_owner_goes()
    {
        f.Engine.Modals.Hold(world);
        f.Click(Centre);
        f.Click(GearAt);
        f.Click(new Vector2(960, 900));
        f.Host.Back();
        Assert.Empty(clicks);
        Assert.Equal(0, world.Presses);
        Assert.Equal(0, backs.BacksSeen);
        Assert.Equal(PressOwnerKind.Hold, f.Engine.Pointer.Probe(Centre).Kind);

        f.Engine.Destroy(world);
        f.Frame();
        f.Click(Centre);
        Assert.Equal(["menu"], clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_one_click()
    {
        f.Host.Input.QuickClickAtScreen(Centre);
        Assert.Equal(["menu"], clicks);
        f.Host.Input.QuickClickAtScreen(new Vector2(960, 900));
        Assert.Equal(1, world.Presses);
        Assert.Equal(1, world.Releases);

        // Two quick clicks between the same two frames are two clicks.
        f.Engine.Input.MovePointer(Centre);
        for (var i = 0; i < 2; i++)
        {
            f.Engine.Input.PressPrimary();
            f.Engine.Input.ReleasePrimary();
        }
        f.Frame();
        Assert.Equal(["menu", "menu", "menu"], clicks);
    }

    private void DoubleClickInOneFrame(Vector2 at)
    {
        f.Engine.Input.MovePointer(at);
        for (var i = 0; i < 2; i++)
        {
            f.Engine.Input.PressPrimary();
            f.Engine.Input.ReleasePrimary();
        }
        f.Frame();
        f.Frame();
    }

    [Fact]
    public void The_second_click_of_a_double_click_that_closed_a_panel_or_the_rating_dialog_reaches_nothing_under_it()
    {
        // A panel's answer drawn over the menu button: the second click lands where the panel was.
        f.Button("Answer", Vector2.Zero, new Vector2(300, 120), () => { clicks.Add("answer"); panel.SetActive(false); }, panel);
        panel.SetActive(true);
        f.Frame();
        DoubleClickInOneFrame(Centre);
        Assert.Equal(["answer"], clicks);

        for (var i = 0; i < 30; i++) f.Frame(); // half a second: a click of its own
        f.Click(Centre);
        Assert.Equal(["answer", "menu"], clicks);

        // The rating dialog's "later" lies over the world collider.
        for (var i = 0; i < 3; i++) f.Engine.Rating.CountEvent("play");
        f.Engine.Rating.Request();
        Assert.True(f.Engine.Rating.IsShowing);
        for (var i = 0; i < 30; i++) f.Frame();
        DoubleClickInOneFrame(new Vector2(1140, 1080 - 680));
        Assert.False(f.Engine.Rating.IsShowing);
        Assert.Equal(0, world.Presses);
    }

    [Fact]
    public void A_press_on_the_world_held_when_a_panel_comes_up_is_let_go_and_its_release_counts_for_nothing()
    {
        f.Press(new Vector2(960, 900));
        Assert.Equal(1, world.Presses);
        panel.SetActive(true);
        f.Frame();
        Assert.Equal(1, world.Releases); // let go at once, as a missed drop
        Assert.Null(f.Engine.Pointer.PressedObject);
        f.MoveTo(OkayAt);
        f.Release(OkayAt);
        Assert.Equal(1, world.Releases);
        Assert.Empty(clicks); // the held button's release over "okay" is no click
    }
}

/// <summary>Counts the presses a world object got through the pointer path.</summary>
public sealed class WorldProbe : Component
{
    public int Presses;
    public int Releases;

    protected internal override void OnPointerDown() => Presses++;
    protected internal override void OnPointerUp() => Releases++;
}
