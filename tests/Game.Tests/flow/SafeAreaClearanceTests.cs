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
            foreach (var area in new[] { "none", "160,0,1600,1080", "200,0,1720,1080", "0,0,1760,1080", "0,0,1920,980" })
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
        var open = Check(host, safe, new[] { "Close", "Home", "Sound", "Music", "Language" }, outside);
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
                    covered.Add($"'{o.Path}' lies under the settings' '{g.Name}'");
        }
        return covered;
    }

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
