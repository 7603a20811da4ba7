/*
 * Checks how pointer presses reach buttons in the UI: which object is hit, when a press and
 * release make a click, what the click runs and how the button is tinted meanwhile. Each test
 * builds its own UiFixture, adds a button with a callback, runs a frame and then sends pointer
 * input in view pixels. Most count clicks, so that a blocked click shows as an unchanged number,
 * and several then lift the obstacle and click again to show that it alone was the cause.
 */
using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Tests.UI;

public sealed class UIButtonTests
{
    // The fixture's canvas is 1920 × 1080 on a 1920 × 1080 view: canvas units are view pixels.
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void Host_click_presses_and_releases_over_the_button_and_runs_its_action_once()
    {
        using var f = new UiFixture();
        var clicks = 0;
        // Placed away from the centre, so a click by name has to find where the button really is.
        f.Button("Play", new Vector2(0, -200), new Vector2(300, 120), () => clicks++);
        f.Frame();

        f.Host.Click("Play");

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Press_and_release_must_both_be_over_the_same_button()
    {
        using var f = new UiFixture();
        var clicks = 0;
        f.Button("Play", Vector2.Zero, new Vector2(300, 120), () => clicks++);
        f.Frame();
        // The button is 300 wide around x = 960 and so covers 810 to 1110; this point at x = 1460
        // is well outside.
        var away = Centre + new Vector2(500, 0);

        f.Press(Centre);
        f.Release(away);
        f.Press(away);
        f.Release(Centre);
        // Neither order counts: pressed on the button and released away, or pressed away and
        // released on it.
        Assert.Equal(0, clicks);

        // Wandering off and back before the release still counts.
        f.Press(Centre);
        f.MoveTo(away);
        f.Release(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_at_press_or_release_does_not_click()
    {
        using var f = new UiFixture();
        var clicks = 0;
        var b = f.Button("Next", Vector2.Zero, new Vector2(300, 120), () => clicks++);
        b.interactable = false;
        f.Frame();
        f.Click(Centre);

        b.interactable = true;
        f.Press(Centre);
        // Switched off between press and release, so a check made only at the press would let this
        // click through.
        b.interactable = false;
        f.Release(Centre);

        Assert.Equal(0, clicks);
        b.interactable = true;
        f.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Disabled_buttons_and_hidden_buttons_do_not_click()
    {
        using var f = new UiFixture();
        var clicks = 0;
        var b = f.Button("Next", Vector2.Zero, new Vector2(300, 120), () => clicks++);
        b.Enabled = false;
        f.Frame();
        f.Click(Centre);
        b.Enabled = true;
        // The button is enabled again first, so only the inactive object can stop the second
        // click.
        b.Owner.SetActive(false);
        f.Click(Centre);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_full_screen_image_in_front_blocks_the_button_unless_it_lets_the_pointer_through()
    {
        using var f = new UiFixture();
        var clicks = 0;
        f.Button("Play", Vector2.Zero, new Vector2(300, 120), () => clicks++);
        var dim = f.Control("Dim", Vector2.Zero, Vector2.Zero);
        var layout = dim.Get<RectLayout>()!;
        // Anchors from zero to one with a size of zero stretch the image over the whole canvas.
        layout.anchorMin = Vector2.Zero;
        layout.anchorMax = Vector2.One;
        var dimImage = dim.Add<UIImage>();
        // Half transparent on purpose: an image that can be seen through still stops the pointer
        // while raycastTarget is on.
        dimImage.color = new Color(0, 0, 0, 0.5f);
        f.Frame();

        f.Click(Centre);
        Assert.Equal(0, clicks);
        Assert.Equal(dim, f.Engine.Ui.HitTest(Centre));

        dimImage.raycastTarget = false;
        f.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_in_front_whatever_the_order_of_making()
    {
        using var f = new UiFixture();
        var overlay = f.Engine.Create("Overlay");
        // The button is made later than this overlay, so going by the order of making would put
        // the button in front. The sorting order of 10 has to win.
        overlay.Add<Canvas>().sortingOrder = 10;
        var dim = f.Engine.Create("Dim", overlay);
        dim.Add<UIImage>();
        var clicks = 0;
        f.Button("Play", Vector2.Zero, new Vector2(300, 120), () => clicks++);
        f.Frame();

        f.Click(Centre);
        Assert.Equal(0, clicks);
        overlay.SetActive(false);
        f.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_on_a_child_image_goes_to_the_button_above_it()
    {
        using var f = new UiFixture();
        var clicks = 0;
        var b = f.Button("Cheese", Vector2.Zero, new Vector2(300, 300), () => clicks++);
        // The icon covers the middle of the button and has no button of its own, so a press there
        // has to be passed up to its parent.
        f.Control("Icon", Vector2.Zero, new Vector2(100, 100), b.Owner).Add<UIImage>();
        f.Frame();

        f.Click(Centre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_UI_takes_the_press_before_a_world_collider_under_it()
    {
        using var f = new UiFixture();
        f.Engine.Create("Main Camera").Add<Rendering.Camera>();
        var item = f.Engine.Create("Tomato");
        item.Add<BoxTrigger>().size = new Vector2(4, 4);
        var heard = item.Add<PressRecorder>();
        f.Button("Play", Vector2.Zero, new Vector2(300, 120), () => { });
        f.Frame();

        f.Click(Centre);
        Assert.Equal(0, heard.Presses);
        // The button reaches 150 to each side of the centre, so 200 to the right misses it and the
        // press falls through to the collider.
        f.Click(Centre + new Vector2(200, 0)); // beside the button, still on the tomato
        Assert.Equal(1, heard.Presses);
    }

    [Fact]
    public void The_button_is_the_selected_object_before_its_actions_run_which_run_in_list_order()
    {
        using var f = new UiFixture();
        SceneObject? seen = null;
        var b = f.Button("Lettuce", Vector2.Zero, new Vector2(300, 120), () => seen = null);
        var target = b.Owner.Get<ClickTarget>()!;
        // Reads the selection from within the click, so it holds the button only if selecting came
        // before the actions.
        target.Clicked = () => seen = f.Engine.Ui.SelectedObject;
        // Inserted at the front, ahead of the action the fixture gave the button, which appears as
        // "Hit" in second place below. The other three are added after it.
        b.onClick.Insert(0, new ClickAction(target, "SetValue", () => target.SetValue(3)));
        b.onClick.Add(new ClickAction(target, "Say", () => target.Say("pizza")));
        b.onClick.Add(new ClickAction(target, "Scale", () => target.Scale(0.7f)));
        b.onClick.Add(new ClickAction(target, "Pick", () => target.Pick(b.Owner)));
        f.Frame();

        f.Click(Centre);

        Assert.Same(b.Owner, seen);
        Assert.Equal(["SetValue(3)", "Hit", "Say(pizza)", "Scale(0.7)", "Pick(Lettuce)"], target.Calls);
    }

    [Fact]
    public void A_throwing_action_is_logged_with_the_button_and_method_and_ends_that_click_only()
    {
        using var f = new UiFixture();
        var clicks = 0;
        var b = f.Button("Oven", Vector2.Zero, new Vector2(300, 120), () => clicks++);
        var target = b.Owner.Get<ClickTarget>()!;
        // Put before the counting action, so a count of zero shows that the exception ended the
        // rest of the list.
        b.onClick.Insert(0, new ClickAction(target, "Fail", target.Fail));
        f.Frame();

        f.Click(Centre);
        var frames = f.Engine.Time.FrameCount;
        f.Frame();

        var error = Assert.Single(f.Host.Captured.Errors);
        Assert.Contains("'Canvas/Oven'", error);
        Assert.Contains("ClickTarget.Fail", error);
        Assert.Contains("the oven is cold", error);
        Assert.Equal(0, clicks);
        // The engine still counts one more frame after the failure, so the exception did not stop
        // the loop.
        Assert.Equal(frames + 1, f.Engine.Time.FrameCount);
    }

    [Fact]
    public void The_button_image_shows_pressed_and_disabled_colours_over_its_own_colour()
    {
        using var f = new UiFixture();
        var b = f.Button("Play", Vector2.Zero, new Vector2(300, 120), () => { });
        var img = b.Owner.Get<UIImage>()!;
        // The tint is the image's own colour times the state's colour, part by part. Pressed, (1,
        // 1, 1, 0.5) times (0.5, 0.5, 0.5, 1) gives 0.5 throughout; disabled gives 0.25 with the
        // alpha still 0.5.
        img.color = new Color(1, 1, 1, 0.5f);
        b.pressedColor = new Color(0.5f, 0.5f, 0.5f, 1);
        b.disabledColor = new Color(0.25f, 0.25f, 0.25f, 1);
        f.Frame();
        Assert.Equal(new Color(1, 1, 1, 0.5f), f.Host.Renderer.Images[0].Tint);

        f.Press(Centre);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), f.Host.Renderer.Images[0].Tint);
        // Moving off the button while still holding brings the normal look back before any
        // release.
        f.MoveTo(Centre + new Vector2(500, 0));
        Assert.Equal(new Color(1, 1, 1, 0.5f), f.Host.Renderer.Images[0].Tint);
        f.Release(Centre + new Vector2(500, 0));

        b.interactable = false;
        f.Frame();
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 0.5f), f.Host.Renderer.Images[0].Tint);
        // The state colours affect only what is drawn; the image's own colour stays as it was set.
        Assert.Equal(new Color(1, 1, 1, 0.5f), img.color);
    }

    /// <summary>
    /// Sits on the same object as the collider and counts the presses that get past the UI.
    /// </summary>
    private sealed class PressRecorder : Component
    {
        public int Presses;
        protected internal override void OnPointerDown() => Presses++;
    }
}
