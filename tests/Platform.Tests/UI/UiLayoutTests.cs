/*
 * Checks where UI controls end up on the view and what reaches the renderer for them. A test
 * places controls through UiFixture, runs a frame, and compares the layout's screen rectangle or
 * the recorded images and texts with numbers worked out by hand. Canvas units are scaled by view
 * height over 1080, so a 1280 by 720 view uses two thirds. Screen rectangles count y upwards from
 * the bottom of the view, while recorded drawings count it downwards from the top.
 */
using System.Numerics;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Tests.UI;

public sealed class UiLayoutTests
{
    [Fact]
    public void Canvas_units_scale_with_the_view_height()
    {
        using var f = new UiFixture(1280, 720);
        var o = f.Control("Panel", Vector2.Zero, new Vector2(300, 150));
        f.Frame();

        var r = o.Get<RectLayout>()!.ScreenRect;
        Assert.Equal(1920f, f.Canvas.Size.X, 3);
        // The scale is 720 / 1080 = 2/3, so 300 by 150 becomes 200 by 100. Centred on (640, 360),
        // its lower left corner is at (540, 310).
        Assert.Equal(640f - 100f, r.x, 2);
        Assert.Equal(360f - 50f, r.y, 2);
        Assert.Equal(200f, r.width, 2);
        Assert.Equal(100f, r.height, 2);
    }

    [Fact]
    public void Local_position_is_the_anchored_position_so_tweens_of_local_x_move_the_control()
    {
        using var f = new UiFixture();
        var panel = f.Control("Menu", Vector2.Zero, new Vector2(400, 400));
        f.Frame();
        f.Engine.Tweens.MoveLocalX(panel, -1663f, 0.5f);
        // Waits a little longer than the tween's 0.5 seconds, so the control has come to rest on
        // its target.
        f.Host.Wait(0.6f);
        f.Frame();

        var layout = panel.Get<RectLayout>()!;
        Assert.Equal(-1663f, layout.anchoredPosition.X, 3);
        // The anchors meet at the canvas centre, x 960, so the control's centre lands at 960 -
        // 1663 = -703, off the left of the view.
        Assert.Equal(960f - 1663f, layout.ScreenRect.x + layout.ScreenRect.width / 2f, 2);
        Assert.Equal(new Vector2(960f - 1663f, 540f), f.Engine.Ui.ScreenCenterOf(panel));
    }

    [Fact]
    public void An_anchored_position_given_before_the_object_waits_for_creation()
    {
        using var f = new UiFixture();
        // The layout has no object yet, so it has to hold the value itself and pass it to the
        // object's local position when it is added, with z at 0.
        var layout = new RectLayout { anchoredPosition = new Vector2(5, 6) };
        Assert.Equal(new Vector2(5, 6), layout.anchoredPosition);
        var o = f.Engine.Create("Late", f.CanvasObject);
        o.Add(layout);

        Assert.Equal(new Vector3(5, 6, 0), o.LocalPosition);
    }

    [Fact]
    public void Children_follow_their_parent_and_its_scale_about_the_pivot()
    {
        using var f = new UiFixture();
        var panel = f.Control("Panel", new Vector2(300, 0), new Vector2(600, 400));
        var child = f.Control("Button", new Vector2(0, -100), new Vector2(100, 50), panel);
        f.Frame();
        // The panel's centre is (960 + 300, 540) and the child hangs 100 below it, which gives
        // (1260, 440).
        Assert.Equal(new Vector2(1260, 440), f.Engine.Ui.ScreenCenterOf(child));

        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        f.Frame();
        var r = child.Get<RectLayout>()!.ScreenRect;
        // Half scale shortens the child's offset from 100 to 50 as well as its size, so it moves
        // up to y 490 while the panel's centre stays put.
        Assert.Equal(new Vector2(1260, 490), f.Engine.Ui.ScreenCenterOf(child));
        Assert.Equal(50f, r.width, 3);
        Assert.Equal(25f, r.height, 3);
    }

    [Fact]
    public void Image_draws_at_its_rectangle_in_view_pixels_from_the_top_left()
    {
        using var f = new UiFixture(1280, 720);
        var o = f.Control("Badge", new Vector2(0, 270), new Vector2(200, 100));
        var img = o.Add<UIImage>();
        img.image = new SpriteImage("sprites/ui/badge.svg", 200, 100);
        img.color = new Color(1, 0, 0, 1);
        f.Frame();

        var d = Assert.Single(f.Host.Renderer.Images);
        Assert.Same(img.image, d.Image);
        Assert.Equal(640f, d.CenterX, 2);
        // The centre is 540 + 270 = 810 canvas units up, or 540 pixels; measured from the top of
        // the view that is 720 - 540 = 180.
        Assert.Equal(720f - 810f * 2f / 3f, d.CenterY, 2);
        Assert.Equal(200f * 2f / 3f, d.Width, 2);
        Assert.Equal(100f * 2f / 3f, d.Height, 2);
        Assert.Equal(new Color(1, 0, 0, 1), d.Tint);
    }

    [Fact]
    public void Preserve_aspect_fits_the_image_inside_its_rectangle()
    {
        using var f = new UiFixture();
        var img = f.Control("Logo", Vector2.Zero, new Vector2(200, 200)).Add<UIImage>();
        img.image = new SpriteImage("sprites/ui/logo.svg", 400, 100);
        img.preserveAspect = true;
        f.Frame();

        var d = Assert.Single(f.Host.Renderer.Images);
        // A 400 by 100 image must shrink by half to fit a width of 200, which makes it 50 high and
        // leaves the rest of the square empty.
        Assert.Equal(200f, d.Width, 3);
        Assert.Equal(50f, d.Height, 3);
    }

    /// <summary>
    /// One value inside the range, one above and one below; the last two come back as the nearest
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void Fill_amount_is_kept_within_0_and_1_and_reaches_the_drawing(float set, float drawn)
    {
        using var f = new UiFixture();
        var bar = f.Control("Bar", Vector2.Zero, new Vector2(800, 40)).Add<UIImage>();
        bar.fillMethod = Rendering.FillMethod.Horizontal;
        bar.fillOrigin = 1;
        bar.fillAmount = set;
        f.Frame();

        // The property itself reads back the limited value, not just the drawing.
        Assert.Equal(drawn, bar.fillAmount);
        var d = Assert.Single(f.Host.Renderer.Images);
        Assert.Equal(Rendering.FillMethod.Horizontal, d.Fill);
        Assert.Equal(drawn, d.FillAmount);
        Assert.Equal(1, d.FillOrigin);
    }

    [Fact]
    public void A_colour_tween_tints_a_UI_image()
    {
        using var f = new UiFixture();
        var dim = f.Control("Dim", Vector2.Zero, new Vector2(1920, 1080)).Add<UIImage>();
        f.Frame();
        f.Engine.Tweens.Tint(dim, new Color(0, 0, 0, 0.5f), 1f);
        // The wait outlasts the one-second tween, so the latest frame is drawn with the end
        // colour, alpha included.
        f.Host.Wait(1.1f);

        Assert.Equal(new Color(0, 0, 0, 0.5f), Assert.Single(f.Host.Renderer.Images).Tint);
    }

    [Fact]
    public void Text_is_placed_in_its_rectangle_with_a_size_in_canvas_units()
    {
        using var f = new UiFixture(1280, 720);
        var label = f.Control("Label", new Vector2(0, -270), new Vector2(600, 90)).Add<UIText>();
        label.text = "Loading: 40%";
        label.fontSize = 60;
        f.Frame();

        var t = Assert.Single(f.Host.Renderer.Texts);
        Assert.Equal("Loading: 40%", t.Text);
        // The font size scales like the layout does: 60 × 2/3 = 40.
        Assert.Equal(40f, t.Size, 3);
        Assert.Equal((960f - 300f) * 2f / 3f, t.X, 2);
        // The text's y is the top edge of its rectangle. The centre is at 1080 / 2 - 270 = 270
        // from the bottom and the top edge at 315, which is 765 from the top, or 510 pixels.
        Assert.Equal((1080f - 270f - 45f) * 2f / 3f, t.Y, 2);
        Assert.Equal(400f, t.Width, 2);
        Assert.Equal(60f, t.Height, 2);
    }

    [Fact]
    public void Hidden_objects_disabled_images_and_disabled_canvases_draw_nothing()
    {
        using var f = new UiFixture();
        var hidden = f.Control("Hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.Add<UIImage>();
        hidden.SetActive(false);
        var off = f.Control("Off", Vector2.Zero, new Vector2(10, 10)).Add<UIImage>();
        off.Enabled = false;
        var shown = f.Control("Shown", Vector2.Zero, new Vector2(10, 10)).Add<UIImage>();
        f.Frame();
        // Three images exist, but one has a hidden object and one is disabled, so a single one is
        // drawn.
        Assert.Single(f.Host.Renderer.Images);

        f.Canvas.Enabled = false;
        f.Frame();
        Assert.Empty(f.Host.Renderer.Images);
        // With its canvas disabled a control has no place on screen, so the answer is null even
        // though its own object is still active.
        Assert.Null(f.Engine.Ui.ScreenCenterOf(shown.Owner));
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_the_order_they_were_made_and_above_the_world()
    {
        using var f = new UiFixture();
        f.Canvas.sortingOrder = 5;
        var top = f.Control("Top", Vector2.Zero, new Vector2(10, 10)).Add<UIImage>();
        var lowObject = f.Engine.Create("Low Canvas");
        // This canvas is made after the fixture's but has the lower order, 1 against 5, so it must
        // be drawn first.
        lowObject.Add<Canvas>().sortingOrder = 1;
        var low = f.Engine.Create("Low", lowObject).Add<UIImage>();
        var cam = f.Engine.Create("Main Camera");
        cam.Add<Rendering.Camera>();
        var world = f.Engine.Create("Table").Add<Rendering.Sprite>();
        world.image = new SpriteImage("sprites/table.svg", 100, 100);
        // A high sorting order in the world still does not lift a sprite above the UI: the order
        // counts among world sprites, and the canvases come after them.
        world.sortingOrder = 1000;
        f.Frame();

        var images = f.Host.Renderer.Images;
        Assert.Equal(3, images.Count);
        Assert.Same(world.image, images[0].Image);
        Assert.Equal(1920f, images[1].Width, 3); // the low canvas's image stretches over it
        Assert.Equal(10f, images[2].Width, 3);
        Assert.NotNull(top);
        Assert.NotNull(low);
    }

    [Fact]
    public void World_positions_of_centre_anchored_controls_are_where_they_show_through_the_camera()
    {
        using var f = new UiFixture();
        var cam = f.Engine.Create("Main Camera");
        cam.LocalPosition = new Vector3(1, 0, -10);
        cam.Add<Rendering.Camera>();
        var button = f.Control("Next", new Vector2(0, -216), new Vector2(200, 100));
        var corner = f.Control("Settings", new Vector2(-60, -60), new Vector2(100, 100));
        var l = corner.Get<RectLayout>()!;
        // Both anchors at the top right corner, so the position of (-60, -60) is measured inwards
        // from there.
        l.anchorMin = l.anchorMax = Vector2.One;
        f.Frame();

        Assert.Equal(1f, button.Position.X, 4);
        // The camera's view is 10 world units high for 1080 canvas units, so 108 units make one
        // world unit and -216 becomes -2. The x of 1 is the camera's own.
        Assert.Equal(-2f, button.Position.Y, 4);
        var p = f.Engine.Ui.WorldPointOf(corner)!.Value;
        // The right edge is 16/9 × 5 ≈ 8.889 from the camera at x 1, and the control sits 60 / 108
        // ≈ 0.556 inside it, so x is about 9.333.
        Assert.Equal(1f + 16f / 9f * 5f - 60f / 108f, p.X, 3);
        Assert.Equal(5f - 60f / 108f, p.Y, 3);

        // A tween of the world y moves the control in canvas units.
        f.Engine.Tweens.MoveY(button, 0f, 0.2f);
        f.Host.Wait(0.3f);
        // World y 0 is the height of the camera, which is the canvas centre, so the local y climbs
        // from -216 to 0.
        Assert.Equal(0f, button.LocalPosition.Y, 2);
        Assert.Equal(new Vector2(960, 540), f.Engine.Ui.ScreenCenterOf(button)!.Value);
    }
}
