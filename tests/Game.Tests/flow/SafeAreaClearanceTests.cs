using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>
/// What a player must see and use keeps clear of the settings gear and its opened column, and what a
/// press can reach lies inside the safe area, whatever the safe area is: the gear comes inward with a
/// notch, and what sits beside it must come with it.
/// </summary>
public class SafeAreaClearanceTests
{
    private const string Settings = "Persistent/Settings/Settings Canvas";

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var scene in new[] { "MainMenu", "Shop", "SandwichMaking", "Cutting", "PizzaMaking", "Baking", "Toasting" })
            foreach (var area in new[] { "none", "160,0,1600,1080", "200,0,1720,1080", "0,0,1760,1080", "0,0,1920,980", "0,100,1920,980" })
                cases.Add(scene, area);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_lies_under_the_gear_or_the_settings_buttons_and_every_button_lies_inside_the_safe_area(string scene, string area)
    {
        var (closed, open, outside) = Look(scene, area);
        var (_, openByDefault, _) = Look(scene, "none");
        // The opened menu is modal, and its column covers a little of some scenes as they were drawn;
        // fitted to a safe area, it covers nothing more.
        var problems = closed.Concat(open.Except(openByDefault)).Concat(outside).ToList();
        Assert.True(problems.Count == 0, $"{scene} with safe area {area}:\n" + string.Join('\n', problems));
    }

    private static (List<string> Closed, List<string> Open, List<string> Outside) Look(string scene, string area)
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene(scene, data.Path);
        var safe = new Rect(0, 0, host.Engine.Screen.Width, host.Engine.Screen.Height);
        if (area != "none")
        {
            var a = area.Split(',').Select(float.Parse).ToArray();
            safe = new Rect(a[0], a[1], a[2], a[3]);
            host.Engine.Screen.SetSafeArea(safe);
        }
        // Past the scene's opening moves: the sandwich's buttons are live once the plate has slid in.
        host.Wait(3f);
        var outside = new List<string>();
        var closed = Check(host, safe, new[] { "Gear" }, outside);
        host.Click("Gear");
        host.Wait(1f);
        var open = Check(host, safe, new[] { "Gear", "Home", "Sound", "Music", "Language" }, outside);
        return (closed, open, outside.Distinct().ToList());
    }

    /// <summary>What lies under the settings buttons named; the buttons outside the safe area go to <paramref name="outside"/>.</summary>
    private static List<string> Check(Platform.Hosting.HeadlessHost host, Rect safe, string[] settingsButtons, List<string> outside)
    {
        var covered = new List<string>();
        var settings = host.Engine.AllObjects().First(o => o.Path == Settings);
        var guarded = settingsButtons.Select(n => settings.Children.First(c => c.Name == n)).Where(o => o.ActiveInHierarchy).ToList();
        foreach (var o in host.Engine.AllObjects())
        {
            if (!o.ActiveInHierarchy || o.Get<RectLayout>() is not { } layout) continue;
            var shown = o.Get<UIImage>() is { Enabled: true } || o.Get<UIText>() is { Enabled: true } || o.Get<UIButton>() is { Enabled: true };
            if (!shown || o.Get<Canvas>() is not null) continue;
            var box = layout.ScreenRect;
            if (o.Get<UIButton>() is { Enabled: true } && !Inside(box, safe))
                outside.Add($"the button '{o.Path}' at {box} lies outside the safe area {safe}");
            // A layer over the whole view (a dim, a blocker, a backdrop) covers everything by design.
            if (box.width >= host.Engine.Screen.Width - 1 && box.height >= host.Engine.Screen.Height - 1) continue;
            if (IsUnder(o, settings)) continue;
            foreach (var g in guarded)
                if (Overlap(box, g.Get<RectLayout>()!.ScreenRect))
                    covered.Add($"'{Thing(o)}' lies under the settings' '{g.Name}'");
        }
        return covered;
    }

    [Theory]
    [InlineData("PizzaMaking", "0,100,1920,980")]
    [InlineData("SandwichMaking", "0,100,1920,980")]
    [InlineData("PizzaMaking", "0,0,1920,1080")]
    [InlineData("SandwichMaking", "0,0,1920,1080")]
    public void The_topping_trays_stand_inside_a_safe_area_with_a_strip_at_the_bottom(string scene, string area)
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene(scene, data.Path);
        var a = area.Split(',').Select(float.Parse).ToArray();
        var safe = new Rect(a[0], a[1], a[2], a[3]);
        host.Engine.Screen.SetSafeArea(safe);
        host.Wait(1f);
        if (scene == "PizzaMaking")
        {
            host.Press("Rolling Pin");
            var pin = host.Object("Rolling Pin").Get<Platform.Physics.TriggerCollider>()!;
            for (var i = 0; i < 3000 && pin.Enabled; i++) host.MoveTo(new System.Numerics.Vector2(0, -3.4f + 1.1f * MathF.Abs(i % 40 - 20) / 20f));
            host.Release();
        }
        Assert.True(host.WaitUntil(() => host.Captured.Contains("Buttons Enabled") || scene == "SandwichMaking", 5f));
        host.Wait(3f);
        var tray = host.Object("Canvas/Buttons").Children.Where(b => b.Get<UIButton>() is not null).ToList();
        Assert.True(tray.Count >= 6);
        foreach (var b in tray)
        {
            var box = b.Get<RectLayout>()!.ScreenRect;
            Assert.True(box.height > 100, $"'{b.Path}' is not shown full size: {box}");
            Assert.True(Inside(box, safe), $"'{b.Path}' at {box} lies outside the safe area {safe}");
        }
        // where the whole view is safe the tray stands as drawn: along the bottom edge
        if (safe.y == 0) Assert.True(tray.Min(b => b.Get<RectLayout>()!.ScreenRect.y) < 100);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("0,0,1920,980")]
    [InlineData("0,0,1760,1080")]
    public void The_shop_list_stays_clear_of_the_carts_handle_and_inside_the_safe_area(string area)
    {
        var (drawn, handle) = ListAndHandle("none");
        var (list, _) = ListAndHandle(area);
        var safe = area == "none" ? new Rect(0, 0, 1920, 1080) : Area(area);
        // view pixels, y down: the list's bottom no lower than drawn, where the handle's grip just clears it
        Assert.True(list.Bottom <= drawn.Bottom + 0.5f, $"the list's bottom at {list.Bottom} slid down towards the cart's handle at {handle} (drawn at {drawn.Bottom})");
        Assert.True(list.Top >= 1080 - safe.yMax - 0.5f, $"the list's top at {list.Top} lies in the strip above {1080 - safe.yMax}");
        Assert.True(list.Right <= safe.xMax + 0.5f, $"the list's right edge at {list.Right} lies outside {safe}");
    }

    private static Rect Area(string area)
    {
        var a = area.Split(',').Select(float.Parse).ToArray();
        return new Rect(a[0], a[1], a[2], a[3]);
    }

    private static ((float Top, float Bottom, float Right) List, float HandleTop) ListAndHandle(string area)
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("Shop", data.Path);
        if (area != "none") host.Engine.Screen.SetSafeArea(Area(area));
        host.Wait(1.5f);
        var list = host.Renderer.Images.Single(i => i.Image?.Path == "sprites/shop/list_board.svg");
        var cart = host.Renderer.Images.Single(i => i.Image?.Path == "sprites/shop/cart_back.svg");
        return ((list.CenterY - list.Height / 2, list.CenterY + list.Height / 2, list.CenterX + list.Width / 2), cart.CenterY - cart.Height / 2);
    }

    /// <summary>The shop list's title and names are one thing, the list: which of its rows a button covers does not matter.</summary>
    private static string Thing(SceneObject o) => o.Path.StartsWith("Canvas/List Title", StringComparison.Ordinal) ? "the shopping list" : o.Path;

    private static bool IsUnder(SceneObject o, SceneObject? ancestor)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static bool Inside(Rect box, Rect safe) =>
        box.x >= safe.x - 0.5f && box.xMax <= safe.xMax + 0.5f && box.y >= safe.y - 0.5f && box.yMax <= safe.yMax + 0.5f;

    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
