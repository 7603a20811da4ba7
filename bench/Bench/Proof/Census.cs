/*
 * Prints one table row per real scene, each from a host of its own that is settled, counted, timed
 * and disposed before the next begins. It finds no faults, so it returns 0, which lets
 * ProofCommand time it like a proof.
 */
using System.Diagnostics;
using LittleKitchen.Bench.Game;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Bench.Proof;

/// <summary>How busy each scene is once settled — sprites, trigger colliders, tweens, UI graphics — to pick the busiest for the frame benchmark.</summary>
public static class Census
{
    public static int Print()
    {
        Console.WriteLine($"   {"scene",-16} {"objects",8} {"sprites",8} {"triggers",9} {"tweens",7} {"ui",5} {"frames/s",10}");
        foreach (var scene in GameScenes.Names())
        {
            using var host = GameScenes.Settled(scene);
            var e = host.Engine;
            var objects = e.AllObjects().ToList();
            var sprites = objects.Count(o => o.ActiveInHierarchy && o.Get<Sprite>() is { Enabled: true });
            var triggers = objects.Count(o => o.ActiveInHierarchy && o.Get<TriggerCollider>() is { Enabled: true });
            // Objects, sprites and triggers are counted before the clock starts, so the counting
            // costs the frame rate nothing. Tweens and UI graphics are read as the row is printed,
            // after the run.
            var clock = Stopwatch.StartNew();
            const int frames = 20_000;
            host.Frames(frames);
            var fps = frames / clock.Elapsed.TotalSeconds;
            Console.WriteLine($"   {scene,-16} {objects.Count,8} {sprites,8} {triggers,9} {e.Tweens.Count,7} {e.Ui.GraphicCount,5} {fps,10:N0}");
        }
        return 0;
    }
}
