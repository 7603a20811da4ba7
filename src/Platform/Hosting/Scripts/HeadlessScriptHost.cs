using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Hosting.Scripts;

/// <summary>Lets a script drive a <see cref="HeadlessHost"/>, so game tests and --headless run scripts alike.</summary>
public sealed class HeadlessScriptHost : IScriptHost
{
    private readonly HeadlessHost host;
    private readonly Func<bool>? stopped;

    /// <param name="stopped">Asked before each command: true ends the script as the window's close button would (a quitting signal, say).</param>
    public HeadlessScriptHost(HeadlessHost host, Func<bool>? stopped = null)
    {
        this.host = host;
        this.stopped = stopped;
    }

    public Engine Engine => host.Engine;
    public CapturedLog Captured => host.Captured;
    public float Step => host.Step;
    public bool Running => !host.Engine.Close.Closing && stopped?.Invoke() != true;

    public void Frame() => host.Frame();
    public ScriptedInput Input => host.Input;

    /// <summary>There is no picture without a window; the script goes on.</summary>
    public bool Screenshot(string path) => false;
}
