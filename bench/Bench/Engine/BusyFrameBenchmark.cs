/*
 * Measures one frame of a synthetic scene that needs no scene file. Setup hands BusyScene to a
 * headless host, loads "Busy" by name and runs 120 frames unmeasured; Frame then advances that
 * same host once per call, so the scene's state carries on from call to call. The scene's Plan
 * builds a camera, a grid of wandering sprites with triggers, and a row of tweened sprites.
 * Cleanup disposes the host once measuring is over.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Tweening;

namespace LittleKitchen.Bench.Engine;

/// <summary>
/// One headless frame of a busy scene: 300 sprites that move every frame, each with a trigger
/// collider, and 50 endless tweens. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BusyFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { Scenes = new BusyScene() });
        host.Renderer.Keep = false;
        host.Load("Busy");
        host.Frames(120); // past start-up and the first contacts
    }

    [Benchmark]
    public void Frame() => host.Frame();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Moves its object along a small circle, so colliders keep crossing.</summary>
    private sealed class Wanderer : Component
    {
        public float phase;

        protected override void OnFrame()
        {
            // Adding a short step whose direction turns with phase traces a circle without storing
            // a centre. With a 1/60 s frame its radius is about 0.02 × 60 = 1.2 units, wider than
            // the grid spacing.
            phase += Engine.Time.DeltaTime;
            var p = Owner.LocalPosition;
            Owner.LocalPosition = new Vector3(p.X + MathF.Cos(phase) * 0.02f, p.Y + MathF.Sin(phase) * 0.02f, 0);
        }
    }

    private sealed class BusyScene : ISceneSource
    {
        public bool Exists(string sceneName) => sceneName == "Busy";

        public IScenePlan Prepare(string sceneName) => new Plan();

        private sealed class Plan : IScenePlan
        {
            public string SceneName => "Busy";

            public IReadOnlyList<SceneObject> Build(LittleKitchen.Platform.Core.Engine engine)
            {
                engine.Create("Main Camera").Add<Camera>().isMain = true;
                for (var i = 0; i < 300; i++)
                {
                    var o = engine.Create("item " + i);
                    // Twenty columns by fifteen rows: x runs from -8 to 7.2, y from -4.5 to 3.9.
                    // Item 45 is column 5, row 2, at (-4, -3.3).
                    o.LocalPosition = new Vector3(-8 + (i % 20) * 0.8f, -4.5f + (i / 20) * 0.6f, 0);
                    var s = o.Add<Sprite>();
                    s.sortingOrder = i % 7;
                    o.Add<BoxTrigger>().size = new Vector2(0.7f, 0.5f);
                    // Neighbours start one radian apart, so they move against each other; with
                    // equal phases the whole grid would shift as one and no contact would change.
                    o.Add<Wanderer>().phase = i;
                }
                for (var i = 0; i < 50; i++)
                {
                    var o = engine.Create("tweened " + i);
                    o.Add<Sprite>();
                    // Durations spread from 0.7 to 1.19, so the tweens don't all turn round on the
                    // same frame.
                    engine.Tweens.MoveX(o, 5f, 0.7f + i * 0.01f).WithEase(Ease.InOutSine).Looping(-1, LoopKind.Yoyo);
                }
                return engine.Roots;
            }
        }
    }
}
