using System.Diagnostics;
using LittleKitchen.StoreWriter;

namespace LittleKitchen.Proof;

/// <summary>Starts the store writer program (tests/StoreWriter) as a child process of its own.</summary>
internal static class StoreWriterProcess
{
    public static Process Start(params string[] args)
    {
        var dll = typeof(StoreWriterKeys).Assembly.Location;
        var apphost = Path.ChangeExtension(dll, OperatingSystem.IsWindows() ? ".exe" : null);
        var info = File.Exists(apphost) ? new ProcessStartInfo(apphost) : new ProcessStartInfo("dotnet") { ArgumentList = { "exec", dll } };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        // A killed runtime cannot remove its diagnostic pipes from the temporary folder; it makes none.
        info.Environment["DOTNET_EnableDiagnostics"] = "0";
        return Process.Start(info) ?? throw new InvalidOperationException("the store writer did not start");
    }
}
