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
/// Each layer of the input table in turn on top at a point: what the probe says takes the press is
/// what the mouse's press and the keys' click reach, and the back key goes to the same layer.
/// </summary>
public sealed class InputLayerTableTests
{
    private static readonly Vector2 MenuAt = new(960, 540);
    private static readonly Vector2 OkayAt = new(960, 240);
    private static readonly Vector2 BannerAt = new(300, 150);
    private static readonly Vector2 AdAt = new(1600, 150);
    private static readonly Vector2 WorldAt = new(960, 900);

    private sealed record Case(Action<Scene> SetUp, Vector2 At, string Layer, string Taker, string Back);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a blocking overlay"] = new(s => s.Ad.Blocks = true, MenuAt, "overlays", "Ad", "Ad"),
        ["an overlay over the point"] = new(_ => { }, AdAt, "overlays", "Ad", "game"),
        ["a hold"] = new(s => s.F.Engine.Modals.Hold(s.World), MenuAt, "holds", "", ""),
        ["a modal panel's button"] = new(s => s.ShowPanel(), OkayAt, "modal panels", "Okay", "Panel"),
        ["a modal panel beside its controls"] = new(s => s.ShowPanel(), MenuAt, "modal panels", "Panel", "Panel"),
        ["a modal panel over a banner, up since the last layout"] = new(s => s.Panel.SetActive(true), BannerAt, "modal panels", "Panel", "Panel"),
        ["a banner"] = new(_ => { }, BannerAt, "banners", "Banner", "game"),
        ["a UI button"] = new(_ => { }, MenuAt, "UI", "Menu", "game"),
        ["a greyed UI button"] = new(s => s.Menu.interactable = false, MenuAt, "UI", "Menu (dead)", "game"),
        ["the world"] = new(_ => { }, WorldAt, "world", "Box", "game"),
    };

    public static TheoryData<string> Situations() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Situations))]
    public void What_the_probe_names_is_what_a_press_reaches_and_the_back_key_goes_to_the_same_layer(string situation)
    {
        var c = Cases[situation];

        using var probed = new Scene(c.SetUp);
        var owner = probed.F.Engine.Pointer.Probe(c.At);
        Assert.Equal((c.Layer, c.Taker), (owner.Layer, Taker(owner)));

        using var mouse = new Scene(c.SetUp);
        mouse.F.Click(c.At);
        Assert.Equal(Got(c.Taker), mouse.Got);

        using var keys = new Scene(c.SetUp);
        keys.F.Engine.Pointer.ClickAt(c.At);
        Assert.Equal(Got(c.Taker), keys.Got);

        using var back = new Scene(c.SetUp);
        back.F.Host.Back();
        Assert.Equal(Got(c.Back), back.BackTakers());
    }

    private static List<string> Got(string name) => name == "" ? [] : [name];

    // The name the probe's owner goes by in the scene, as the recorders below write it.
    private static string Taker(PressOwner o) => o.Kind switch
    {
        PressOwnerKind.Overlay => ((FakeOverlay)o.Overlay!).Name,
        PressOwnerKind.Ui when o.Button is { } b => b.interactable ? b.Owner.Name : b.Owner.Name + " (dead)",
        PressOwnerKind.Ui or PressOwnerKind.World => o.Object!.Name,
        _ => "",
    };

    /// <summary>
    /// A world collider over the whole view, a menu button in the middle, an ad at the bottom right
    /// (drawn over everything), a banner at the bottom left (under the modal panels), and a modal panel
    /// with a dim over everything and an okay button, not yet up.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public readonly UiFixture F = new();
        public readonly List<string> Got = new();
        public readonly List<string> Backs = new();
        public readonly FakeOverlay Ad;
        public readonly SceneObject Panel;
        public readonly UIButton Menu;
        public readonly Recorder World;
        private readonly BackKeyProbe game;

        /// <summary>Who took the back key: the overlays and panels that did, and the game when it saw it.</summary>
        public List<string> BackTakers() => game.BacksSeen > 0 ? [.. Backs, "game"] : Backs;

        public Scene(Action<Scene> setUp)
        {
            var e = F.Engine;
            e.Create("Camera").Add<Camera>().isMain = true;
            var box = e.Create("Box");
            box.Add<BoxTrigger>().size = new Vector2(16, 9);
            World = box.Add<Recorder>();
            World.Note = Got.Add;
            game = box.Add<BackKeyProbe>();

            Menu = F.Button("Menu", Vector2.Zero, new Vector2(300, 120), () => Got.Add("Menu"));
            Menu.Owner.Add<Recorder>().Note = Got.Add;

            Ad = new FakeOverlay("Ad", AdAt, below: false, Got, Backs);
            e.Drawing.AddOverlay(Ad);
            e.Drawing.AddOverlay(new FakeOverlay("Banner", BannerAt, below: true, Got, Backs));

            Panel = F.Control("Panel", Vector2.Zero, Vector2.Zero);
            var rect = Panel.Get<RectLayout>()!;
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            Panel.Add<UIImage>();
            var layer = Panel.Add<ModalLayer>();
            layer.onPressOutside.Add(Action(() => Got.Add("Panel")));
            layer.onBack.Add(Action(() => Backs.Add("Panel")));
            F.Button("Okay", OkayAt - MenuAt, new Vector2(300, 120), () => Got.Add("Okay"), Panel);
            Panel.SetActive(false);
            F.Frame();
            setUp(this);
        }

        private ClickAction Action(Action run)
        {
            var target = Panel.Add<ClickTarget>();
            target.Clicked = run;
            return new ClickAction(target, nameof(ClickTarget.Hit), target.Hit);
        }

        public void ShowPanel()
        {
            Panel.SetActive(true);
            F.Frame();
        }

        public void Dispose() => F.Dispose();
    }

    /// <summary>Writes down the world presses and the dead presses its object gets.</summary>
    public sealed class Recorder : Component
    {
        public Action<string>? Note;

        protected internal override void OnPointerDown() => Note?.Invoke(Owner.Name);

        protected internal override bool OnDeadPress()
        {
            Note?.Invoke(Owner.Name + " (dead)");
            return true;
        }
    }

    /// <summary>An overlay over a small square (or, blocking, over everything), writing down the presses and back keys it gets.</summary>
    private sealed class FakeOverlay(string name, Vector2 at, bool below, List<string> got, List<string> backs) : IOverlay
    {
        public string Name => name;
        public bool Blocks;
        public bool BlocksInput => Blocks;
        public bool BelowModalLayers => below;

        public void Draw(IRenderer renderer, ScreenInfo screen) { }

        public bool Covers(float viewX, float viewY) => Blocks || Vector2.Distance(new Vector2(viewX, 1080 - viewY), at) < 50;

        public bool PointerDown(float viewX, float viewY)
        {
            if (!Covers(viewX, viewY)) return false;
            got.Add(name);
            return true;
        }

        public void BackPressed() => backs.Add(name);
    }
}
