using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Input;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>The back key on a panel opened from the settings menu does what the panel's own X does: one step back, not the whole menu away.</summary>
public sealed class BackOneStepTests
{
    private const string Menu = "Persistent/Settings/Settings Canvas/";
    private const string List = Menu + "Language List";
    private const string Gate = "Persistent/Settings/Parent Gate/Gate";
    private const string Corner = "Persistent/Settings/Parent Corner/Corner";
    private const string Question = "Persistent/Settings/Parent Corner/Reset Question";

    private static void OpenMenu(HeadlessHost host)
    {
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
    }

    private static void OpenCorner(HeadlessHost host)
    {
        OpenMenu(host);
        host.Click(Menu + "Grown-ups");
        host.PassGate();
        host.Frame();
    }

    // Each case: how the panel is opened, the panel, and what must be up again once it is gone.
    public static TheoryData<string> Panels => new() { "language list", "language list from the corner", "parent gate", "parent corner", "reset question" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Back_on_a_panel_of_the_settings_menu_goes_back_one_step_as_its_x_does(string panel)
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("LevelSelection", data.Path);
        host.Wait(0.3f);
        (string Shown, string? Behind) = panel switch
        {
            "language list" => Open(() => { OpenMenu(host); host.Click(Menu + "Language"); }, List, null),
            "language list from the corner" => Open(() => { OpenCorner(host); host.Click(Corner + "/Panel/Language"); }, List, Corner),
            "parent gate" => Open(() => { OpenMenu(host); host.Click(Menu + "Grown-ups"); }, Gate, null),
            "parent corner" => Open(() => OpenCorner(host), Corner, null),
            _ => Open(() => { OpenCorner(host); host.Click(Corner + "/Panel/Reset"); }, Question, Corner),
        };
        host.Frame();
        Assert.True(host.Object(Shown).ActiveInHierarchy, panel + " is up");

        host.Input.Key(InputKey.Back);
        host.Wait(0.6f);

        Assert.False(host.Hidden(Shown).ActiveInHierarchy, panel + " is still up");
        Assert.True(SettingPanel.Of(host.Engine)!.openMenu, "the settings menu went with the " + panel);
        if (Behind is not null) Assert.True(host.Object(Behind).ActiveInHierarchy, Behind + " is not back");
        // Paused still, as the open menu keeps the game.
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }

    private static (string, string?) Open(Action open, string shown, string? behind)
    {
        open();
        return (shown, behind);
    }
}
