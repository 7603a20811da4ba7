/*
 * Checks labels that take their text from a string table by id, first in a running scene and then
 * through the scene checker. Both tests write a small asset folder with an English table, a German
 * table and one scene, and differ in the scene text they pass. The first loads the scene in a
 * headless host and compares what the labels show before and after a language switch. The second
 * starts no host: it reads the problem list the checker returns for the folder.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Tests.Locales;

public sealed class LocalisedLabelTests
{
    private const string Scene = """
        { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "Title", "components": [ { "type": "RectLayout", "fields": { "sizeDelta": [400, 100] } }, { "type": "UIText", "fields": { "textId": "menu.title" } } ] },
          { "name": "Play", "components": [ { "type": "RectLayout", "fields": { "sizeDelta": [400, 100] } }, { "type": "UIText", "fields": { "textId": "menu.play" } } ] } ] } ] }
        """;

    /// <summary>
    /// The German table has no menu.play, and the fallback assertion on the Play label depends on
    /// that gap.
    /// </summary>
    private static TempAssets Fixture(string scene = Scene) => new TempAssets()
        .Write("locales/en.json", """{ "menu.title": "Little Kitchen", "menu.play": "Play" }""")
        .Write("locales/de.json", """{ "menu.title": "Kleine Küche" }""")
        .Write("scenes/Menu.json", scene);

    [Fact]
    public void Labels_named_by_id_change_together_when_the_language_changes_and_fall_back_to_English()
    {
        using var assets = Fixture();
        using var host = new HeadlessHost(HeadlessOptions.ForAssets(assets.Root, new ComponentCatalog()));
        Assert.True(host.Engine.Scenes.LoadNow("Menu"));
        host.Frame();
        string Shown(string name) => host.Object(name).Get<UIText>()!.text;
        Assert.Equal(("Little Kitchen", "Play"), (Shown("Title"), Shown("Play")));

        host.Engine.Texts.SetLanguage(Languages.Find("de")!);
        host.Frame();

        Assert.Equal("Kleine Küche", Shown("Title"));
        Assert.Equal("Play", Shown("Play"));
        Assert.Contains(host.Renderer.Texts, t => t.Text == "Kleine Küche");
        Assert.Empty(host.Captured.Errors);
    }

    [Fact]
    public void The_check_names_the_file_object_and_field_of_an_unknown_text_id()
    {
        // "menu.play" occurs once in the scene text, so Replace alters just that textId; the
        // tables keep the right id, and menu.plya matches no entry.
        using var assets = Fixture(Scene.Replace("menu.play", "menu.plya", StringComparison.Ordinal));
        var scenes = new SceneFiles(assets.Root, new FileAssetStore(assets.Root), new ComponentCatalog());

        // Single also shows that the valid menu.title label raises no problem of its own.
        var p = Assert.Single(SceneChecker.CheckAll(scenes).Problems);

        Assert.Equal(("scenes/Menu.json", "Canvas/Play", "UIText", "textId"), (p.File, p.ObjectPath, p.Component, p.Field));
        Assert.Contains("no text with id 'menu.plya' in locales/en.json", p.Message, StringComparison.Ordinal);
    }
}
