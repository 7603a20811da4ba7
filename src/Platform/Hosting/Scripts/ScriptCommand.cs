using System.Numerics;
using LittleKitchen.Platform.Input;

namespace LittleKitchen.Platform.Hosting.Scripts;

public enum ScriptVerb
{
    Press,
    Move,
    Release,
    Drag,
    Tap,
    Click,
    ClickDead,
    KeyBack,
    Key,
    Pad,
    ClickAt,
    ExpectFocus,
    Wait,
    WaitUntil,
    ExpectLog,
    ExpectSound,
    ExpectNoSound,
    ExpectActive,
    ExpectInactive,
    ExpectScene,
    Screenshot,
    LogLevel,
    Close,
    Quit,
}

/// <summary>
/// One line of an automation script, parsed. <see cref="Name"/> is an object name or path (or the
/// log text, or the file); <see cref="Point"/> is set for "move X,Y"; <see cref="Seconds"/> for waits.
/// </summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb)
{
    public string Name { get; init; } = "";
    public string Target { get; init; } = "";
    public Vector2? Point { get; init; }
    public float Seconds { get; init; }

    /// <summary>For "log": whether debug lines (which sound started, and the like) are logged from here on.</summary>
    public bool Debug { get; init; }

    /// <summary>For "key": the key pressed.</summary>
    public InputKey Key { get; init; }

    /// <summary>For "pad": the gamepad button pressed.</summary>
    public PadButton Pad { get; init; }

    /// <summary>For wait-until: true waits for the object to be active, false for it to be inactive.</summary>
    public bool Active { get; init; }

    /// <summary>For wait-until: waits for a button to take a click (shown, interactable and not covered).</summary>
    public bool Interactable { get; init; }

    /// <summary>For wait-until: waits for the object to be one the keyboard's focus can rest on.</summary>
    public bool Focusable { get; init; }

    /// <summary>For wait-until: waits for the keyboard's focus to rest on the object (it comes there by itself when the object becomes usable).</summary>
    public bool Focused { get; init; }
}
