using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Storage;

/// <summary>
/// One line for a trouble the store's files share: a folder that cannot be written fails for progress and
/// settings alike, and a player's log should say so once, not once per file and change.
/// </summary>
internal sealed class StoreFailureReport(GameLog log)
{
    private string? kind;
    private string? path;

    public void Once(string failureKind, string file, string line)
    {
        if (kind == failureKind) return;
        kind = failureKind;
        path = file;
        log.Error(line);
    }

    /// <summary>The file that was reported was written: say it is well again.</summary>
    public void Written(string file, string line)
    {
        if (path != file) return;
        kind = null;
        path = null;
        log.Info(line);
    }
}
