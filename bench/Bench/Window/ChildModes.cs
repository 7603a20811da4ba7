using System.Globalization;

namespace LittleKitchen.Bench.Window;

/// <summary>
/// What the benchmark executable does when a window benchmark starts it as a child process, before
/// any benchmark machinery loads: the bare start, or a fixed number of frames of the bare loop or the game.
/// </summary>
public static class ChildModes
{
    public const string BareStart = "--bare-window-start";
    public const string BareLoop = "--bare-window-loop";
    public const string GameLoop = "--game-window-loop";

    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length == 0) return false;
        switch (args[0])
        {
            case BareStart when args.Length == 1:
                exitCode = BareWindowStart.Run();
                return true;
            case BareLoop when args.Length == 2:
                using (var loop = BareWindowLoop.Open())
                    for (var i = 0; i < Frames(args[1]); i++) loop.Frame();
                return true;
            case GameLoop when args.Length == 2:
                using (var game = GameWindowRun.Open())
                    game.Frames(Frames(args[1]));
                return true;
            case BareStart or BareLoop or GameLoop:
                Console.Error.WriteLine($"usage: Bench {BareStart} | {BareLoop} FRAMES | {GameLoop} FRAMES");
                exitCode = 2;
                return true;
            default:
                return false;
        }
    }

    private static int Frames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException($"the frame count must be a positive whole number, not '{text}'");
}
