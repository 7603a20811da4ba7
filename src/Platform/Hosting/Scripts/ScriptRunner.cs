using System.Globalization;
using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Hosting.Scripts;

/// <summary>
/// Plays a parsed script against a host, one command after the other, the way a player would:
/// presses land on whatever is on top under the pointer, drags glide over frames, waits run frames.
/// A step the game did not take fails: a click on a button that is hidden, not interactable or
/// covered by something that takes the press; a press or tap that something above the named object
/// would take; a wait for a name that is in no loaded scene. The first failed step throws a
/// <see cref="ScriptException"/> naming its line and what was expected.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>How long "drag" glides from the press to the release.</summary>
    public const float DragSeconds = 0.5f;

    private readonly IScriptHost host;
    private readonly string fileName;
    private Dictionary<string, int> soundsAtLastExpectation = new();

    public ScriptRunner(IScriptHost host, string fileName = "script")
    {
        this.host = host;
        this.fileName = fileName;
    }

    private Engine Engine => host.Engine;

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
                host.Input.PressAt(PressPoint(c, c.Name));
                ExpectPressed(c);
                break;
            case ScriptVerb.Move:
                host.Input.MoveTo(c.Point ?? PointOf(c, c.Name));
                break;
            case ScriptVerb.Release:
                host.Input.Release();
                break;
            case ScriptVerb.LogLevel:
                Engine.Log.Level = c.Debug ? Logging.LogKind.Debug : Logging.LogKind.Info;
                break;
            case ScriptVerb.Tap:
                host.Input.PressAt(PressPoint(c, c.Name));
                ExpectPressed(c);
                host.Input.Release();
                break;
            case ScriptVerb.Drag:
                Drag(c);
                break;
            case ScriptVerb.Click:
                var why = WhyNotClickable(c.Name);
                if (why is not null) Fail(c, why);
                host.Input.Click(c.Name);
                break;
            case ScriptVerb.ClickDead:
                var whyNot = WhyNotDead(c.Name);
                if (whyNot is not null) Fail(c, whyNot);
                host.Input.Click(c.Name);
                break;
            case ScriptVerb.KeyBack:
                host.Input.Back();
                break;
            case ScriptVerb.Close:
                // As the window's close button: the run ends here, unless kiosk mode hands it to the game.
                if (!Engine.Close.CloseNow()) host.Frame();
                break;
            case ScriptVerb.Key:
                host.Input.Key(c.Key);
                break;
            case ScriptVerb.Pad:
                host.Input.Pad(c.Pad);
                break;
            case ScriptVerb.ClickAt:
                host.Input.ClickAt(c.Point ?? PointOf(c, c.Name));
                break;
            case ScriptVerb.ExpectFocus:
                ExpectFocus(c);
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
            case ScriptVerb.ExpectSound:
            case ScriptVerb.ExpectNoSound:
                ExpectSound(c, c.Verb == ScriptVerb.ExpectSound);
                break;
            case ScriptVerb.ExpectActive:
            case ScriptVerb.ExpectInactive:
                Known(c);
                var active = Engine.Find(c.Name) is not null;
                if (active != (c.Verb == ScriptVerb.ExpectActive))
                    Fail(c, $"expected '{c.Name}' to be {(active ? "inactive" : "active")}, but it is {(active ? "active" : "not")}");
                break;
            case ScriptVerb.ExpectScene:
                var scene = Engine.Scenes.ActiveSceneName;
                if (scene != c.Name) Fail(c, $"expected the scene \"{c.Name}\", but \"{scene}\" is playing");
                break;
            case ScriptVerb.Screenshot:
                Screenshot(c);
                break;
        }
    }

    // A folder that is not there or not writable fails the script at its line, like any other step.
    private void Screenshot(ScriptCommand c)
    {
        bool taken;
        try
        {
            taken = host.Screenshot(c.Name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(c, $"the screenshot '{c.Name}' could not be written: {e.Message}");
            return;
        }
        if (!taken) Engine.Log.Info($"screenshot {c.Name} skipped: no window in this run");
    }

    private void Drag(ScriptCommand c)
    {
        var from = PressPoint(c, c.Name);
        host.Input.PressAt(from);
        ExpectPressed(c);
        var to = PointOf(c, c.Target);
        var frames = Math.Max(1, (int)MathF.Round(DragSeconds / host.Step));
        for (var i = 1; i <= frames && host.Running; i++) host.Input.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        host.Input.Release();
    }

    private bool IsFocusable(string name)
    {
        foreach (var t in host.Engine.Focus.Targets())
            if (Names(t.Object, name)) return true;
        return false;
    }

    private bool IsFocused(string name) => host.Engine.Focus.Focused is { } f && Names(f, name);

    private static bool Names(SceneObject o, string name) =>
        o.Path == name || o.Name == name || o.Path.EndsWith("/" + name, StringComparison.Ordinal);

    private void ExpectFocus(ScriptCommand c)
    {
        var focused = host.Engine.Focus.Focused;
        if (c.Name == "nothing")
        {
            if (focused is not null) Fail(c, $"expected nothing focused, but '{focused.Path}' is");
            return;
        }
        if (focused is not null && Names(focused, c.Name)) return;
        Fail(c, $"expected '{c.Name}' focused, but {(focused is null ? "nothing is" : "'" + focused.Path + "' is")}");
    }

    private void Frames(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / host.Step - 1e-4f);
        for (var i = 0; i < frames && host.Running; i++) host.Frame();
    }

    private void WaitUntil(ScriptCommand c)
    {
        // Waiting for something to show may wait for the next scene to bring it; waiting for something
        // to go needs it to be there, or a misspelt name would pass at once.
        if (!c.Active) Known(c);
        var frames = (int)MathF.Ceiling(c.Seconds / host.Step - 1e-4f);
        for (var i = 0; i <= frames; i++)
        {
            if (c.Focused ? IsFocused(c.Name) : c.Focusable ? IsFocusable(c.Name) : c.Interactable ? WhyNotClickable(c.Name) is null : (Engine.Find(c.Name) is not null) == c.Active) return;
            if (i == frames || !host.Running) break;
            host.Frame();
        }
        var state = c.Focused ? "focused" : c.Focusable ? "focusable" : c.Interactable ? "interactable" : c.Active ? "active" : "inactive";
        var detail = !Exists(c.Name) ? $": no object named '{c.Name}' in any loaded scene"
            : c.Interactable && WhyNotClickable(c.Name) is { } why ? ": " + why : "";
        Fail(c, $"waited {c.Seconds.ToString(CultureInfo.InvariantCulture)} s for '{c.Name}' to be {state}, but it was not{detail}");
    }

    private void ExpectSound(ScriptCommand c, bool expected)
    {
        var before = soundsAtLastExpectation.GetValueOrDefault(c.Name);
        var now = Engine.Audio.StartsOf(c.Name);
        soundsAtLastExpectation = new Dictionary<string, int>(Engine.Audio.Starts);
        if (expected && now == before) Fail(c, $"expected the sound \"{c.Name}\" to start since the last sound check, but it did not");
        if (!expected && now != before) Fail(c, $"expected no \"{c.Name}\" since the last sound check, but it started {now - before} time(s)");
    }

    /// <summary>Why a click on the named control would not be taken by its button now; null when it would.</summary>
    private string? WhyNotClickable(string name) => WhyNotPressable(name, live: true);

    /// <summary>
    /// Why a click on this button would not be the press a child makes on something greyed out: it
    /// must be shown and uncovered, and not usable now (a usable one would simply be clicked).
    /// </summary>
    private string? WhyNotDead(string name) => WhyNotPressable(name, live: false);

    private string? WhyNotPressable(string name, bool live)
    {
        var control = Engine.Find(name);
        if (control is null)
            return Exists(name) ? $"'{name}' is in the scene but not active" : $"no object named '{name}' in the scene";
        var at = Engine.Ui.ScreenCenterOf(control);
        if (at is null) return $"'{name}' is not a UI control under a canvas, so it cannot be clicked";
        var button = ButtonOf(control);
        if (button is null) return $"'{name}' is not a button";
        if (live && !button.IsClickable) return $"'{name}' is not interactable now, so a click does nothing";
        if (!live && button.IsClickable) return $"'{name}' can be used now, so a click on it is not a dead press";
        var owner = Engine.Pointer.Probe(at.Value);
        // A greyed button takes no press, so what covers it is whatever would take one there.
        var covered = live
            ? owner.Button != button
            : owner.Kind is PressOwnerKind.Overlay or PressOwnerKind.Hold || owner.Button is { } other && other != button;
        return covered ? $"'{name}' is covered by {owner.What}, which takes the press" : null;
    }

    private static UIButton? ButtonOf(SceneObject control)
    {
        for (var o = control; o is not null; o = o.Parent)
            if (o.Get<UIButton>() is { } b) return b;
        return null;
    }

    /// <summary>The point to press an object at, once nothing above it would take the press there.</summary>
    private Vector2 PressPoint(ScriptCommand c, string name)
    {
        var world = PointOf(c, name);
        var owner = Engine.Pointer.Probe(host.Input.WorldToScreen(world));
        if (owner.Kind is PressOwnerKind.Overlay or PressOwnerKind.Hold or PressOwnerKind.Ui)
            Fail(c, $"'{name}' is covered by {owner.What}, which takes the press");
        return world;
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
        var found = Engine.Find(name);
        if (found is not null) return found;
        Fail(c, Exists(name) ? $"'{name}' is in the scene but not active" : $"no object named '{name}' in the scene");
        return null!;
    }

    /// <summary>A name a step checks must be in some loaded scene, shown or not; a typo never passes as "inactive".</summary>
    private void Known(ScriptCommand c)
    {
        if (!Exists(c.Name)) Fail(c, $"no object named '{c.Name}' in any loaded scene");
    }

    private bool Exists(string name) => Engine.AllObjects().Any(o => !o.IsDestroyed && (o.Path == name || o.Name == name));

    private void ExpectPressed(ScriptCommand c)
    {
        if (Engine.PressedObject is null)
            Fail(c, $"pressing '{c.Name}' hit no collider: nothing under the pointer takes a press");
    }

    private void Fail(ScriptCommand c, string problem) => throw new ScriptException(fileName, c.Line, problem);
}
