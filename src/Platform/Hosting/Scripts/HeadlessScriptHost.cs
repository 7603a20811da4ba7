using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Hosting.Scripts;

/// <summary>Lets a script drive a <see cref="HeadlessHost"/>, so game tests and --headless run scripts alike.</summary>
public sealed class HeadlessScriptHost : IScriptHost
{
    private readonly HeadlessHost host;

    public HeadlessScriptHost(HeadlessHost host) => this.host = host;

    public Engine Engine => host.Engine;
    public CapturedLog Captured => host.Captured;
    public float Step => host.Step;
    public bool Running => true;

    public void Frame() => host.Frame();
    public ScriptedInput Input => host.Input;

    /// <summary>There is no picture without a window; the script goes on.</summary>
    public bool Screenshot(string path) => false;
}
