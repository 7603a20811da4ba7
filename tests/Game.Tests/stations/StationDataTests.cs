/*
 * Breaks one reference at a time in a private copy of the game's scenes and proves that the
 * mistake is caught before the scene starts. Each row of Gaps gives a scene, an edit that spoils
 * it and the place and message to expect. The one test applies the edit to a SceneCopy, then asks
 * two readers of the same scenes: Prepare, which must throw, and SceneChecker.CheckAll, which must
 * list the same problem. The edit has to come before either reader runs.
 */
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.Tests.stations;

/// <summary>A station whose references are incomplete is stopped by the loader, and by --check, naming the place; it never starts half-way.</summary>
public class StationDataTests
{
    /// <summary>
    /// The columns are the scene, the edit, then the expected object path, component, field and
    /// part of the message. The place reported is the one that needs the reference, which may
    /// differ from the place edited: taking ScaleUpDownIndication off 'Knife' is reported at
    /// pizzaItems[0] of VegieCuts on the Main Camera.
    /// </summary>
    public static TheoryData<string, Action<SceneCopy>, string, string, string, string> Gaps => new()
    {
        {
            "Cutting", c => c.Unset("Cutting", "Pizza Board 2", "BoardData", "knife"),
            "Pizza Board 2", "BoardData", "knife", "is required and not given"
        },
        {
            "Cutting", c => c.Remove("Cutting", "Knife", "ScaleUpDownIndication"),
            "Main Camera", "VegieCuts", "pizzaItems[0]", "knife 'Knife' has no ScaleUpDownIndication"
        },
        {
            "Shop", c => c.Unset("Shop", "Pizza Items/Tomato", "ItemsDrag", "itemInBowl"),
            "Main Camera", "Shop", "pizzaItemsDragable[2]", "'Pizza Items/Tomato' ItemsDrag.itemInBowl is not set"
        },
        {
            "Shop", c => c.SetNull("Shop", "Main Camera", "Shop", "nxtBn"),
            "Main Camera", "Shop", "nxtBn", "is required and null"
        },
        // Each trigger reaches its station through the scene, not by asking the camera at play time.
        { "Shop", c => c.Unset("Shop", "Cart", "CartCollision", "shop"), "Cart", "CartCollision", "shop", "is required and not given" },
        {
            "Cutting", c => c.Unset("Cutting", "Pizza Board 1/Tomato", "VegieCollision", "station"),
            "Pizza Board 1/Tomato", "VegieCollision", "station", "is required and not given"
        },
        {
            "Baking", c => c.Unset("Baking", "oven/Oven Slot", "OvenCollision", "pizzaBaking"),
            "oven/Oven Slot", "OvenCollision", "pizzaBaking", "is required and not given"
        },
        {
            "Toasting", c => c.Unset("Toasting", "Toaster/Mouth", "ToasterCollision", "toast"),
            "Toaster/Mouth", "ToasterCollision", "toast", "is required and not given"
        },
        {
            "PizzaMaking", c => c.Remove("PizzaMaking", "Rolling Pin", "RollingPin"),
            "Main Camera", "PizzaMaking", "rollingPin", "'Rolling Pin' has no RollingPin"
        },
        // The pin rolls the dough it names, whatever the dough is called.
        { "PizzaMaking", c => c.Unset("PizzaMaking", "Rolling Pin", "RollingPin", "dough"), "Rolling Pin", "RollingPin", "dough", "is required and not given" },
        {
            "PizzaMaking", c => c.Remove("PizzaMaking", "Board/Dough/Rolled", "Sprite"),
            "Rolling Pin", "RollingPin", "rolled", "'Board/Dough/Rolled' has no Sprite"
        },
        {
            "MainMenu", c => c.Unset("MainMenu", "Menu Canvas/Privacy Notice", "PrivacyPolicyController", "mainMenu"),
            "Menu Canvas/Privacy Notice", "PrivacyPolicyController", "mainMenu", "is required and not given"
        },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_station_missing_a_reference_does_not_load_and_the_check_names_the_place(
        string scene, Action<SceneCopy> spoil, string objectPath, string component, string field, string message)
    {
        // The edits go to this copy, which is disposed with the test, so one row's damage does not
        // reach the next.
        using var copy = new SceneCopy();
        spoil(copy);
        var scenes = copy.Scenes;

        var loadError = Assert.Throws<SceneLoadException>(() => scenes.Prepare(scene));
        // A knife that serves several boards is named once for each of them.
        Assert.All(loadError.Problems, p => Assert.Contains(message, p.Message, StringComparison.Ordinal));
        // One edit may yield several problems, but just one may carry the expected field; none or
        // two fail here. That one is then held to the exact object and component.
        var problem = Assert.Single(loadError.Problems, p => p.Field == field);
        Assert.Equal((objectPath, component), (problem.ObjectPath, problem.Component));
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);

        // The checker goes through all the scenes, so other problems may stand in its list; what
        // counts is that one equals the loader's.
        Assert.Contains(SceneChecker.CheckAll(scenes).Problems, p => p == problem);
    }
}
