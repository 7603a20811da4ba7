/*
 * Serves one scene in two steps. Prepare loads the four images and reports failures as a
 * SceneLoadException; the Plan it returns holds those images, so Build reads no files and only
 * creates objects in the engine it is given. Build returns the scene's root objects, with
 * positions and scales mostly from SandboxLayout and the variety of the extra sprites from the
 * engine's random source.
 */
using System.Numerics;
using LittleKitchen.Game.Sandbox;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Desktop.Sandbox;

/// <summary>
/// The developer's playground built in code: a background, a sprite to drag that snaps home, a
/// trigger target that changes colour when touched and a bobbing star. With <see cref="ExtraSprites"/>
/// it also scatters that many moving sprites, the load the benchmarks draw.
/// </summary>
internal sealed class SandboxScenes : ISceneSource
{
    public const string Name = "Sandbox";
    private readonly IAssetSource assets;

    public SandboxScenes(IAssetSource assets) => this.assets = assets;

    /// <summary>
    /// Copied into the plan by Prepare; zero or less adds no extra sprites.
    /// </summary>
    public int ExtraSprites { get; init; }

    /// <summary>
    /// The match is exact and case-sensitive: "sandbox" does not exist here.
    /// </summary>
    public bool Exists(string sceneName) => sceneName == Name;

    public IScenePlan Prepare(string sceneName)
    {
        if (sceneName != Name)
            throw new SceneLoadException(sceneName, new[] { new SceneProblem($"scenes/{sceneName}.json", null, null, null, "this build has no scene loader; only the code-built \"Sandbox\" scene can be played") });
        try
        {
            return new Plan(
                assets.Image(SandboxLayout.Background), assets.Image(SandboxLayout.DragImage),
                assets.Image(SandboxLayout.TargetImage), assets.Image(SandboxLayout.BobImage), ExtraSprites);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // A missing file arrives here as well, since FileNotFoundException is an IOException.
            // Callers such as SandboxContent.Check therefore need to catch only SceneLoadException
            // for it; other exception types pass through unchanged.
            throw new SceneLoadException(sceneName, new[] { new SceneProblem("(code-built sandbox)", null, "Sprite", "image", e.Message) });
        }
    }

    private sealed record Plan(SpriteImage Background, SpriteImage Drag, SpriteImage Target, SpriteImage Bob, int Extra) : IScenePlan
    {
        public string SceneName => Name;

        public IReadOnlyList<SceneObject> Build(Engine engine)
        {
            // Every object made below must be added here, or the caller never receives it. With 3
            // extras the list holds 8: camera, background, target, star, the extras, then the
            // tomato.
            var roots = new List<SceneObject>();
            var camera = engine.Create("Main Camera");
            camera.Position = new Vector3(0, 0, -10);
            camera.Add<Camera>();
            roots.Add(camera);

            var bg = engine.Create("Background");
            var bgSprite = bg.Add<Sprite>();
            bgSprite.image = Background;
            // The lowest order set in this scene; the extras use 1 and the dragged tomato 5.
            bgSprite.sortingOrder = -10;
            roots.Add(bg);

            var target = engine.Create("Target");
            target.Position = new Vector3(SandboxLayout.TargetAt, 0);
            target.LocalScale = new Vector3(SandboxLayout.TargetScale);
            target.Add<Sprite>().image = Target;
            // Takes the image's unscaled size; the target's scale is set only on the object, not
            // multiplied in here.
            target.Add<BoxTrigger>().size = new Vector2(Target.WorldWidth, Target.WorldHeight);
            target.Add<SandboxTarget>();
            roots.Add(target);

            var star = engine.Create("Star");
            star.Position = new Vector3(SandboxLayout.BobAt, 0);
            star.LocalScale = new Vector3(1.5f);
            star.Add<Sprite>().image = Bob;
            star.Add<SandboxBob>();
            roots.Add(star);

            for (var i = 0; i < Extra; i++)
            {
                var o = engine.Create("Extra " + i);
                // Each extra draws five random values in a fixed order: x, y, angle, bob height,
                // bob seconds. Adding or moving a draw changes the layout that a given random
                // state produces.
                o.Position = new Vector3(engine.Random.Range(-8f, 8f), engine.Random.Range(-4.5f, 4.5f), 0);
                o.LocalRotation = new Vector3(0, 0, engine.Random.Range(0f, 360f));
                var s = o.Add<Sprite>();
                // Even indexes take the tomato and odd ones the star, so 5 extras give 3 tomatoes
                // and 2 stars.
                s.image = i % 2 == 0 ? Drag : Bob;
                s.sortingOrder = 1;
                var bob = o.Add<SandboxBob>();
                bob.height = engine.Random.Range(0.2f, 1f);
                bob.seconds = engine.Random.Range(0.6f, 2f);
                roots.Add(o);
            }

            var drag = engine.Create("Tomato");
            drag.Position = new Vector3(SandboxLayout.DragHome, 0);
            drag.LocalScale = new Vector3(SandboxLayout.DragScale);
            var dragSprite = drag.Add<Sprite>();
            dragSprite.image = Drag;
            dragSprite.sortingOrder = 5;
            // Half the width makes the circle span the image from side to side: a width of 2 gives
            // a radius of 1. The height plays no part.
            drag.Add<CircleTrigger>().radius = Drag.WorldWidth / 2f;
            drag.Add<SandboxDrag>();
            roots.Add(drag);
            return roots;
        }
    }
}
