using LittleKitchen.Game.ads;
using LittleKitchen.Game.core;
using LittleKitchen.Game.drag;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Sandbox;
using LittleKitchen.Game.stations;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game;

/// <summary>
/// What the game hands the engine at start-up (<see cref="Definition"/>): every component type its scene
/// files may name, its sorting layers, the art of the ad and rating stand-ins, the rating page and the
/// way out of a scene that cannot be loaded. A new component type
/// is one line in <see cref="Components"/> (see docs/components.md). What the game keeps while it runs
/// lives in each engine's services, never in statics.
/// </summary>
public static class GameRegistry
{
    /// <summary>The game's id in stores and desktop menus.</summary>
    public const string AppId = "org.littlekitchen.game";

    /// <summary>All the game hands the engine: components, sorting layers, the stand-ins' art, the rating page and the way out of a lost scene.</summary>
    public static GameDefinition Definition => new()
    {
        Components = Components,
        // A held item is drawn over the scene.
        SortingLayers = [SortingLayers.Default, ItemsDrag.DragLayer],
        AdArt = HouseAdContent.Art,
        RatingArt = RatingDialogContent.Art,
        StorePage = new StorePage().RatePage(AppId),
        SceneLoadFailed = LostScene.Recover,
    };

    /// <summary>The scenes the game's code goes to by name; every other one is named in scene data.</summary>
    public static IReadOnlyList<string> ScenesNamedInCode => [SceneNames.MainMenu, SceneNames.Loading];

    /// <summary>The game's component types (the engine's own parts come with every scene source).</summary>
    public static ComponentCatalog Components => new ComponentCatalog()
        // core/
        .Add<AudioManager>()
        .Add<BgSoundController>()
        .Add<DropHint>()
        .Add<IdleHint>()
        .Add<GeneralFunctions>()
        .Add<NotYet>()
        .Add<ScaleUpDownIndication>()
        .Add<ScreenFader>()
        .Add<SoundParticlesController>()
        .Add<rotation>()
        // drag/
        .Add<ItemsDrag>()
        .Add<RollingPin>()
        // stations/
        .Add<BoardData>()
        .Add<CartCollision>()
        .Add<MakeSandwich>()
        .Add<OvenCollision>()
        .Add<PizzaBaking>()
        .Add<PizzaMaking>()
        .Add<Shop>()
        .Add<ShowForDish>()
        .Add<Toast>()
        .Add<ToasterCollision>()
        .Add<VegieCollision>()
        .Add<VegieCuts>()
        .Add<VegieData>()
        // flow/
        .Add<ConcentAndPolicy>()
        .Add<ConfirmationPopup>()
        .Add<ControlButtons>()
        .Add<ExitPopup>()
        .Add<LanguageMenu>()
        .Add<LevelSelection>()
        .Add<LevelUnlock>()
        .Add<LoadingBar>()
        .Add<MainMenu>()
        .Add<NextButtonEventClick>()
        .Add<ParentCorner>()
        .Add<ParentGate>()
        .Add<PrivacyPolicyController>()
        .Add<SafeAreaDetection>()
        .Add<SafeAreaCorner>()
        .Add<SafeAreaPanel>()
        .Add<SafeAreaRow>()
        .Add<SettingPanel>()
        // ads/
        .Add<AdsCallingScript>()
        .Add<MobAdsNetwork>()
        // sandbox/
        .Add<SandboxBob>()
        .Add<SandboxDrag>()
        .Add<SandboxTarget>();
}
