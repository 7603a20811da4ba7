using System.Numerics;
using LittleKitchen.Game.drag;
using LittleKitchen.Game.flow;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Proof;

/// <summary>
/// Plays the game headless with random but valid input from a seed: presses anywhere, drags of the
/// draggable items to random points and onto the scene's own triggers, clicks on the buttons on show,
/// the back key, the settings menu opened and closed, waits, and scene changes both through the game's
/// own buttons and by jumping straight to a scene. It counts what is alive right after every load
/// (see <see cref="SoakRecord"/>) and stops at the first exception, naming the seed, frame and action.
/// </summary>
public sealed class SceneMonkey
{
    public const string Gear = "Persistent/Settings/Settings Canvas/Gear";

    // The view the main camera shows (16:9, half-height 5).
    private const float HalfWidth = 8.89f;
    private const float HalfHeight = 5f;

    private readonly HeadlessHost host;
    private readonly IReadOnlyList<string> scenes;
    private readonly Random random;
    private readonly ulong seed;
    private readonly List<ItemsDrag> items = new();
    private readonly List<TriggerCollider> triggers = new();
    private readonly List<UIButton> buttons = new();
    private int seenLoads;
    private bool sampleDue;
    private string action = "start";

    public SceneMonkey(HeadlessHost host, IReadOnlyList<string> scenes, ulong seed)
    {
        if (scenes.Count == 0) throw new ArgumentException("no scenes to play", nameof(scenes));
        this.host = host;
        this.scenes = scenes;
        this.seed = seed;
        random = new Random(unchecked((int)seed ^ (int)(seed >> 32)));
        Errors = new ErrorWatch(scenes, Where);
        host.Log.AddSink(Errors);
        seenLoads = host.Engine.Scenes.LoadCount;
    }

    public SoakRecord Record { get; } = new();
    public ErrorWatch Errors { get; }

    private long Frame => host.Engine.Time.FrameCount;

    /// <summary>Where the monkey is now, for a failure message that can be replayed.</summary>
    public string Where() => $"seed {seed}, frame {Frame}, scene '{host.Engine.Scenes.ActiveSceneName}', {action}";

    /// <summary>
    /// Plays about <paramref name="frames"/> frames: every scene in turn for <paramref name="framesPerLeg"/>
    /// frames from its start (so each is visited however the buttons lead), and anything may happen within.
    /// </summary>
    public void Play(long frames, int framesPerLeg = 1000)
    {
        var end = Frame + frames;
        var leg = 0;
        while (Frame < end)
        {
            Jump(scenes[leg++ % scenes.Count]);
            var legEnd = Math.Min(end, Frame + framesPerLeg);
            while (Frame < legEnd) Act();
        }
    }

    private void Act()
    {
        var roll = random.Next(100);
        if (roll < 22) PressAnywhere();
        else if (roll < 50) DragAnItem();
        else if (roll < 70) ClickAButton();
        else if (roll < 77) { action = "back key"; Once(host.Back); Record.BackKeys++; }
        else if (roll < 85) OpenAndCloseSettings();
        else if (roll < 97) Wait(random.Next(1, 90));
        else Jump(scenes[random.Next(scenes.Count)]);
    }

    private void PressAnywhere()
    {
        var at = RandomPoint();
        action = $"press at {at}";
        if (host.Engine.MainCamera is null) { Wait(1); return; }
        Once(() => host.PressAt(at));
        for (var i = random.Next(0, 8); i > 0; i--) Once(host.Frame);
        Once(host.Release);
        Record.Presses++;
    }

    private void DragAnItem()
    {
        Collect();
        if (items.Count == 0 || host.Engine.MainCamera is null) { PressAnywhere(); return; }
        var item = items[random.Next(items.Count)];
        var from = item.Owner.Get<TriggerCollider>()!.WorldCenter;
        var ontoTrigger = triggers.Count > 0 && random.Next(10) < 6;
        var to = ontoTrigger ? triggers[random.Next(triggers.Count)].WorldCenter : RandomPoint();
        action = $"drag '{item.Owner.Path}' from {from} to {to}{(ontoTrigger ? " (a trigger)" : "")}";
        Once(() => host.PressAt(from));
        var steps = random.Next(2, 30);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Once(() => host.MoveTo(p));
        }
        for (var i = random.Next(0, 5); i > 0; i--) Once(host.Frame);
        Once(host.Release);
        Record.Drags++;
        if (ontoTrigger) Record.DragsOntoTriggers++;
    }

    private void ClickAButton()
    {
        Collect();
        if (buttons.Count == 0) { Wait(1); return; }
        var button = buttons[random.Next(buttons.Count)];
        Click(button.Owner);
    }

    private void Click(SceneObject control)
    {
        if (host.Engine.Ui.ScreenCenterOf(control) is not { } at) return;
        action = $"click '{control.Path}'";
        Once(() => host.PressAtScreen(at));
        Once(host.Release);
        Record.Clicks++;
    }

    private void OpenAndCloseSettings()
    {
        if (ShownButton(Gear) is not { } gear) { Wait(1); return; }
        Click(gear);
        Wait(random.Next(5, 60));
        // Fold it up with a tap beside it or with the gear again; sometimes leave it to the next action.
        if (random.Next(4) == 0) return;
        if (random.Next(2) == 0 && SettingPanel.Of(host.Engine) is { IsFullyOpen: true })
        {
            Once(() => host.PressAtScreen(new System.Numerics.Vector2(host.Engine.Screen.Width * 0.3f, host.Engine.Screen.Height * 0.5f)));
            Once(host.Release);
        }
        else if (ShownButton(Gear) is { } again) Click(again);
        Record.SettingsOpened++;
    }

    private SceneObject? ShownButton(string path)
    {
        var o = host.Engine.Find(path);
        return o?.Get<UIButton>() is { IsClickable: true } ? o : null;
    }

    private void Wait(int frames)
    {
        action = $"wait {frames} frames";
        for (var i = 0; i < frames; i++) Once(host.Frame);
    }

    private void Jump(string scene)
    {
        action = $"jump to '{scene}'";
        host.Engine.Scenes.Load(scene);
        Once(host.Frame);
        Record.Jumps++;
    }

    /// <summary>Runs one frame's worth of input; samples the live counts if that frame finished a load.</summary>
    private void Once(Action oneFrame)
    {
        try
        {
            oneFrame();
        }
        catch (Exception e)
        {
            throw new SoakFailure($"unhandled {e.GetType().Name} at {Where()}: {e.Message}", e);
        }
        // Sampled at the end of the new scene's first frame: its components have started, and what the
        // previous scene left (tweens and routines of destroyed objects) has been dropped. A frame that
        // loads again right away spoils the sample.
        var loads = host.Engine.Scenes.LoadCount;
        if (loads != seenLoads)
        {
            seenLoads = loads;
            sampleDue = true;
        }
        else if (sampleDue)
        {
            sampleDue = false;
            // The rating question asked over the scene is the whole game's, not the scene's: a visit it
            // is up in says nothing about what the scene leaves behind.
            if (!host.Engine.Rating.IsShowing)
            {
                Record.Add(host.Engine.Scenes.ActiveSceneName, LoadSample.Take(host.Engine));
                Record.Kept.Sample(host.Engine, host.Engine.Scenes.ActiveSceneName);
            }
        }
        // What the host records for asserting on is not needed here; keep a long run from piling it up.
        if (Frame % 600 == 0)
        {
            host.Captured.Clear();
            host.Audio.Clear();
        }
    }

    private Vector2 RandomPoint() => new((float)(random.NextDouble() * 2 - 1) * HalfWidth, (float)(random.NextDouble() * 2 - 1) * HalfHeight);

    /// <summary>The live draggable items, the live triggers and the buttons on show now.</summary>
    private void Collect()
    {
        items.Clear();
        triggers.Clear();
        buttons.Clear();
        foreach (var o in host.Engine.AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case ItemsDrag d when d.IsActiveAndEnabled && o.Get<TriggerCollider>() is { IsActiveAndEnabled: true }:
                        items.Add(d);
                        break;
                    case TriggerCollider t when t.IsActiveAndEnabled:
                        triggers.Add(t);
                        break;
                    case UIButton b when b.IsClickable && host.Engine.Ui.ScreenCenterOf(o) is not null:
                        buttons.Add(b);
                        break;
                }
            }
        }
    }
}
