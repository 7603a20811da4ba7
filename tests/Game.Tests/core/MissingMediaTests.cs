/*
 * Loads one fixture scene with a lost image, sound, font and animation clip through two kinds of
 * asset store. With ForgivingAssets around the file store the scene runs on substitutes and the
 * log gets one error line per lost asset. With the bare file store, Prepare throws a
 * SceneLoadException whose problems name the object and field of each loss.
 */
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.Tests.core;

public class MissingMediaTests
{
    [Fact]
    public void A_lost_image_sound_font_or_clip_plays_on_with_one_error_line_each_and_the_check_still_reports_it()
    {
        var log = new GameLog();
        var assets = new ForgivingAssets(new FileAssetStore(GameHosts.AssetsRoot), log);
        var scenes = new SceneFiles(GameHosts.FixtureRoot, assets, GameHosts.Components);
        using var host = new HeadlessHost(new HeadlessOptions { Assets = assets, Scenes = scenes, Game = GameHosts.Game });
        // Attached before Load, so that errors logged while the scene loads reach host.Captured.
        log.AddSink(host.Captured);
        host.Load("MissingMedia");
        host.Wait(0.5f);

        var sprite = host.Object("Lost Art").Get<Sprite>()!;
        Assert.True(sprite.image!.IsPlaceholder);
        Assert.Contains(host.Renderer.Images, d => d.Image == sprite.image);
        // The placeholder does not cost the object its trigger: a point query at (1, 0) still
        // finds it.
        Assert.Same(host.Object("Lost Art"), host.Engine.Triggers.QueryPoint(new System.Numerics.Vector2(1, 0))?.Owner);
        // A total of four, with one match for each path below, means that no loss is reported
        // twice and no other error is logged.
        Assert.Equal(4, host.Captured.Errors.Count());
        Assert.Single(host.Captured.Errors, l => l.Contains("sprites/shop/ing_gone.svg"));
        Assert.Single(host.Captured.Errors, l => l.Contains("sounds/Gone.wav"));
        Assert.Single(host.Captured.Errors, l => l.Contains("fonts/Gone.ttf"));
        Assert.Single(host.Captured.Errors, l => l.Contains("animations/gone.json"));
        Assert.True(host.Object("Lost Font").Get<Platform.UI.UIText>()!.font!.IsFallback);
        Assert.Empty(host.Object("Lost Clip").Get<Platform.Animation.AnimationPlayer>()!.clip!.Tracks);

        // The same fixture and components without the forgiving wrapper, so the losses are
        // reported rather than replaced.
        var strict = new SceneFiles(GameHosts.FixtureRoot, new FileAssetStore(GameHosts.AssetsRoot), GameHosts.Components);
        var problems = Assert.Throws<SceneLoadException>(() => strict.Prepare("MissingMedia")).Problems;
        Assert.Contains(problems, p => p.ObjectPath == "Lost Art" && p.Field == "image");
        Assert.Contains(problems, p => p.ObjectPath == "Lost Sound" && p.Field == "clip");
        Assert.Contains(problems, p => p.ObjectPath == "Lost Font" && p.Field == "font");
        Assert.Contains(problems, p => p.ObjectPath == "Lost Clip" && p.Field == "clip");
    }
}
