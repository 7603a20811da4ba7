using System.Globalization;
using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;

namespace LittleKitchen.Platform.Hosting.Scripts;

/// <summary>
/// Plays a parsed script against a host, one command after the other, the way a player would:
/// presses land on whatever collider is under the pointer, drags glide over frames, waits run frames.
/// The first failed step (an unknown or hidden name, a timeout, a missing log line) throws a
/// <see cref="ScriptException"/> naming its line and what was expected.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>How long "drag" glides from the press to the release.</summary>
    public const float DragSeconds = 0.5f;

    private readonly IScriptHost host;
    private readonly string fileName;

    public ScriptRunner(IScriptHost host, string fileName = "script")
    {
        this.host = host;
        this.fileName = fileName;
    }

    /// <summary>Runs the commands; true when a "quit" ended the script, false when it ran to its end.</summary>
    public bool Run(IReadOnlyList<ScriptCommand> commands)
    {
        foreach (var c in commands)
        {
            if (!host.Running) return true;
            if (c.Verb == ScriptVerb.Quit) return true;
            Execute(c);
        }
        return false;
    }

    private void Execute(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case ScriptVerb.Press:
                host.Input.PressAt(PointOf(c, c.Name));
                ExpectPressed(c);
                break;
            case ScriptVerb.Move:
                host.Input.MoveTo(c.Point ?? PointOf(c, c.Name));
                break;
            case ScriptVerb.Release:
                host.Input.Release();
                break;
            case ScriptVerb.Tap:
                host.Input.PressAt(PointOf(c, c.Name));
                ExpectPressed(c);
                host.Input.Release();
                break;
            case ScriptVerb.Drag:
                Drag(c);
                break;
            case ScriptVerb.Click:
                var control = Find(c, c.Name);
                if (host.Engine.Ui.ScreenCenterOf(control) is null) Fail(c, $"'{c.Name}' is not a UI control under a canvas, so it cannot be clicked");
                host.Input.Click(c.Name);
                break;
            case ScriptVerb.KeyBack:
                host.Input.Back();
                break;
            case ScriptVerb.Wait:
                Frames(c.Seconds);
                break;
            case ScriptVerb.WaitUntil:
                WaitUntil(c);
                break;
            case ScriptVerb.ExpectLog:
                foreach (var (_, line) in host.Captured.Lines)
                    if (line.Contains(c.Name, StringComparison.Ordinal)) return;
                Fail(c, $"expected a log line containing \"{c.Name}\", but none was logged");
                break;
            case ScriptVerb.Screenshot:
                if (!host.Screenshot(c.Name)) host.Engine.Log.Info($"screenshot {c.Name} skipped: no window in this run");
                break;
        }
    }

    private void Drag(ScriptCommand c)
    {
        var from = PointOf(c, c.Name);
        host.Input.PressAt(from);
        ExpectPressed(c);
        var to = PointOf(c, c.Target);
        var frames = Math.Max(1, (int)MathF.Round(DragSeconds / host.Step));
        for (var i = 1; i <= frames && host.Running; i++) host.Input.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        host.Input.Release();
    }

    private void Frames(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / host.Step - 1e-4f);
        for (var i = 0; i < frames && host.Running; i++) host.Frame();
    }

    private void WaitUntil(ScriptCommand c)
    {
        var frames = (int)MathF.Ceiling(c.Seconds / host.Step - 1e-4f);
        for (var i = 0; i <= frames; i++)
        {
            if ((host.Engine.Find(c.Name) is not null) == c.Active) return;
            if (i == frames || !host.Running) break;
            host.Frame();
        }
        var state = c.Active ? "active" : "inactive";
        Fail(c, $"waited {c.Seconds.ToString(CultureInfo.InvariantCulture)} s for '{c.Name}' to be {state}, but it was not");
    }

    private Vector2 PointOf(ScriptCommand c, string name)
    {
        var o = Find(c, name);
        var collider = o.Get<TriggerCollider>();
        if (collider is not null && collider.IsActiveAndEnabled) return collider.WorldCenter;
        var p = o.Position;
        return new Vector2(p.X, p.Y);
    }

    private SceneObject Find(ScriptCommand c, string name)
    {
        var found = host.Engine.Find(name);
        if (found is not null) return found;
        var hidden = host.Engine.AllObjects().Any(o => o.Path == name || o.Name == name);
        Fail(c, hidden ? $"'{name}' is in the scene but not active" : $"no object named '{name}' in the scene");
        return null!;
    }

    private void ExpectPressed(ScriptCommand c)
    {
        if (host.Engine.PressedObject is null)
            Fail(c, $"pressing '{c.Name}' hit no collider: nothing under the pointer takes a press");
    }

    private void Fail(ScriptCommand c, string problem) => throw new ScriptException(fileName, c.Line, problem);
}
