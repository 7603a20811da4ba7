using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Hosting.Scripts;

/// <summary>
/// What a script drives: the pointer, the back key and frames, the same calls for a window and for
/// the headless host. World points go through the main camera, as a mouse's would.
/// </summary>
public interface IScriptHost
{
    Engine Engine { get; }

    /// <summary>Every line logged in this run.</summary>
    CapturedLog Captured { get; }

    /// <summary>Seconds of real time one frame advances.</summary>
    float Step { get; }

    void Frame();

    /// <summary>The scripted pointer and keys, which run a frame per step.</summary>
    ScriptedInput Input { get; }

    /// <summary>Writes a picture of the last frame; false when the host has no picture to take.</summary>
    bool Screenshot(string path);

    /// <summary>False once the player closed the window: the script stops there.</summary>
    bool Running { get; }
}
