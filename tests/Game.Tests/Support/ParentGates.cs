using LittleKitchen.Game.flow;
using LittleKitchen.Platform.Hosting;

namespace LittleKitchen.Game.Tests.Support;

/// <summary>The parent gate as a grown-up (or a child) answers it: by clicking its digit buttons.</summary>
public static class ParentGates
{
    public const string Path = "Persistent/Settings/Parent Gate";
    public const string Panel = Path + "/Gate/Panel";

    public static ParentGate Gate(this HeadlessHost host) => host.Hidden(Path).Get<ParentGate>()!;

    /// <summary>Clicks the numbers the gate asks for.</summary>
    public static void PassGate(this HeadlessHost host)
    {
        foreach (var d in host.Gate().Answer.ToArray()) host.Click(Panel + "/Pad/Digit " + d);
    }

    /// <summary>One wrong try: the same digit three times, which the task (three different digits) never asks for.</summary>
    public static void MissGate(this HeadlessHost host)
    {
        var wrong = host.Gate().Answer[0] == 0 ? 1 : 0;
        for (var i = 0; i < ParentGate.Digits; i++) host.Click(Panel + "/Pad/Digit " + wrong);
    }
}
