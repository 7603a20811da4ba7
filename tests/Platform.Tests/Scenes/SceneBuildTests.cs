/*
 * Loads scene files into a headless engine and checks the live objects that come out: their order,
 * transforms, field values, references, click actions and lifecycle calls. xUnit makes a new
 * instance for each test, so each one gets its own temporary asset folder, filled by
 * KitchenFixture, and its own host over it. A test loads a scene by name, finds objects through
 * Root and compares them with what the scene is expected to hold. The last test asks for a broken
 * scene and shows that the running one survives the refusal.
 */
using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Tests.Scenes.Components;
using LittleKitchen.Platform.Tweening;

namespace LittleKitchen.Platform.Tests.Scenes;

public sealed class SceneBuildTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the asset files are written by the
    /// time the host is built on their root.
    /// </summary>
    private readonly TempAssets assets = KitchenFixture.Write(new TempAssets());
    private readonly HeadlessHost host;

    public SceneBuildTests() => host = new HeadlessHost(HeadlessOptions.ForAssets(assets.Root, TestComponents.Catalog));

    public void Dispose()
    {
        // The host works on the asset folder, so it goes before the folder's owner.
        host.Dispose();
        assets.Dispose();
    }

    /// <summary>
    /// Searches root objects only; a child is reached with FindChild from its root. A missing name
    /// makes First throw, so the test stops here and not later on a null.
    /// </summary>
    private SceneObject Root(string name) => host.Engine.Roots.First(r => r.Name == name);

    [Fact]
    public void Objects_come_in_file_order_with_prefabs_in_place_and_their_overrides()
    {
        host.Load("Kitchen");

        Assert.Equal(["Main Camera", "Next Button", "Button", "Board", "Watcher"], host.Engine.Roots.Select(r => r.Name));
        var next = Root("Next Button");
        Assert.Equal(new Vector3(2, -3, 0), next.LocalPosition);
        Assert.Equal(new Vector3(1, 1, 0), Root("Button").LocalPosition);
        Assert.Equal("Label", Assert.Single(next.Children).Name);
        // Both objects carry a Receiver, and each must own a separate instance; a shared one would
        // mix up the click calls of the two buttons.
        Assert.NotSame(next.Get<Receiver>(), Root("Button").Get<Receiver>());

        var board = Root("Board");
        Assert.False(board.ActiveSelf);
        Assert.Equal(45, board.LocalRotation.Z);
        Assert.Equal(new Vector3(2, 2, 2), board.LocalScale);
        Assert.Equal(new Vector3(0, 0, -10), Root("Main Camera").LocalPosition);
        Assert.False(board.Components.OfType<Probe>().Single().Enabled);

        var camera = Root("Main Camera").Get<Camera>()!;
        Assert.Equal(4, camera.halfHeight);
        // The green channel is a byte of 128 scaled to the range 0 to 1, about 0.502, so 0.5 would
        // not match.
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), camera.backgroundColor);
    }

    [Fact]
    public void Fields_get_their_values_and_references_the_right_instances()
    {
        host.Load("Kitchen");
        var h = Root("Board").Get<Holder>()!;
        var next = Root("Next Button");

        // The value of big lies beyond the int range, so reading it through an int would lose it.
        Assert.Equal((7, 10000000000L, 1.5f, 0.25, true, "hi", Ease.OutBack), (h.count, h.big, h.speed, h.ratio, h.flag, h.label, h.ease));
        Assert.Equal((new Vector2(1, 2), new Vector3(3, 4, 0), new Color(1, 0, 0, 0.5f), new Rect(0, 0, 10, 5)), (h.size2, h.offset, h.tint, h.area));
        Assert.Equal(["a", "b"], h.words);
        Assert.Null(h.maybe);
        Assert.Equal(4, h.Level);

        Assert.Same(next.FindChild("Label"), h.other);
        Assert.Same(Root("Button").Get<Sprite>(), h.sprite);
        Assert.Same(next.Get<Receiver>(), h.anyComponent);
        // A reference may also point to a child inside another root, here from Watcher into Board.
        Assert.Same(Root("Board").FindChild("Slot"), Root("Watcher").Get<Holder>()!.other);

        Assert.Equal((54, 108), (h.image!.Width, h.image.Height));
        // Two components naming the same picture hold one loaded instance, not two equal ones.
        Assert.Same(h.image, next.Get<Sprite>()!.image);
        Assert.Equal(0.5f, h.clip!.Length, 3);

        Assert.Equal(["Pop", "Ding"], h.entries.Select(e => e.name));
        Assert.Equal(0.5f, h.entries[0].volume);
        Assert.Equal(1f, h.entries[1].volume);
        Assert.Same(Root("Main Camera"), h.entries[0].where);
        Assert.Equal("Ding", Assert.Single(h.entries[0].inner).name);
        Assert.Same(h.entries[1].clip, h.entries[0].inner[0].clip);
    }

    [Fact]
    public void Click_actions_are_resolved_to_their_methods_and_targets()
    {
        host.Load("Kitchen");
        var h = Root("Board").Get<Holder>()!;

        // Running the actions in list order makes each Receiver record its calls, which shows both
        // the order and the target that each action was bound to.
        foreach (var action in h.onClick) action.Run();

        Assert.Equal(["Ping", "Count 3", "Count text three", "Pick Board"], Root("Next Button").Get<Receiver>()!.Calls);
        Assert.Equal(["Show Label"], Root("Button").Get<Receiver>()!.Calls);
        Assert.Equal(3, h.onClick[1].Arg);
        Assert.Same(Root("Board"), h.onClick[3].Arg);
    }

    [Fact]
    public void A_scene_is_all_created_with_its_fields_set_before_anything_starts()
    {
        host.Load("Order");

        Assert.Equal(["created A", "created B", "created C"], host.Captured.Infos);
        // Holder notes in OnCreated whether its reference is filled. Were fields set object by
        // object along with creation, a reference to an object further down would still be null at
        // that moment.
        Assert.All(host.Engine.Roots, r => Assert.True(r.Get<Holder>()!.OtherSetAtCreation));
        // Starting waits for the first frame after the load, so the log grows by the three started
        // lines only now, in the same object order.
        host.Frame();
        Assert.Equal(["created A", "created B", "created C", "started A", "started B", "started C"], host.Captured.Infos);
    }

    [Fact]
    public void A_scene_that_fails_its_check_leaves_the_current_one_running()
    {
        host.Load("Kitchen");
        var watcher = Root("Watcher");

        // The load is requested from the engine and carried out in a frame, because host.Load
        // throws on a failed scene, as the last assertion shows, and would end the test before the
        // old scene could be inspected.
        host.Engine.Scenes.Load("Broken");
        host.Frame();

        Assert.Equal("Kitchen", host.Engine.Scenes.ActiveSceneName);
        Assert.Contains(watcher, host.Engine.Roots);
        Assert.False(watcher.IsDestroyed);
        var problem = Assert.Single(host.Engine.Scenes.LastFailure!.Problems);
        Assert.Equal(("scenes/Broken.json", "X", "NoSuchThing"), (problem.File, problem.ObjectPath, problem.Component));
        Assert.Contains(host.Captured.Errors, e => e.Contains("unknown component type 'NoSuchThing'", StringComparison.Ordinal));
        Assert.Throws<SceneLoadException>(() => host.Load("Broken"));
    }
}
