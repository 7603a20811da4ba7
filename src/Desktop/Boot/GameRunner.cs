using LittleKitchen.Desktop.Cli;
using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Hosting.Scripts;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// One run of the program, from parsed options to exit code (<see cref="ExitCodes"/>): 0 done, 1 a
/// failed check, script, scene or screenshot, 2 a wrong command line or no display, 70 an unexpected
/// error (its trace is in the log).
/// </summary>
public static class GameRunner
{
    private const int Ok = ExitCodes.Ok;
    private const int Failed = ExitCodes.Failed;
    private const int WrongUse = ExitCodes.WrongUse;
    private const int Crashed = ExitCodes.Crashed;

    public static int Run(RunSettings settings)
    {
        // Needs no display and starts nothing: a parent may run it from a terminal over SSH.
        if (settings.ResetProgress) return ProgressReset.Run(DataPaths.Resolve(settings.DataDir), Console.Out, Console.Error);
        // Checked before anything else: opening a window without a display kills the process outright.
        if (!settings.Headless && !settings.Check && DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return DisplayCheck.ExitCode;
        }
        if (settings.Headless && !settings.Check && settings.Script is null && settings.Frames is null)
        {
            Console.Error.WriteLine("--headless needs --frames N or --script FILE to know when to stop (--help lists the options)");
            return WrongUse;
        }
        var paths = DataPaths.Resolve(settings.DataDir);
        var log = new GameLog { Level = settings.Verbose ? LogKind.Debug : LogKind.Info };
        var assetsRoot = GameContent.FindAssetsRoot();
        if (assetsRoot is null)
        {
            Console.Error.WriteLine("the assets/ folder was not found next to the program or above the working folder");
            return Failed;
        }
        var content = GameContent.Create(assetsRoot, log);
        // A check touches none of the player's files: no lock, no log file, so no saved log is rotated away.
        if (settings.Check)
        {
            log.AddSink(new ConsoleLog());
            return Guarded(() => Check(content), log, null);
        }
        if (StartCheck.Problem(settings, content, assetsRoot, out var start) is { } wrong)
        {
            Console.Error.WriteLine(wrong);
            return WrongUse;
        }
        // From here on a quitting signal ends the run as the close button does, with the progress saved.
        using var signals = new QuitSignals();
        var captured = new CapturedLog();
        log.AddSink(captured);
        // A window run keeps its terminal quiet: the lines go to the log file, and to stdout only when asked.
        if (settings.Headless || settings.Verbose) log.AddSink(new ConsoleLog());

        // Before the log file: a second copy must not rotate the running copy's log.
        var instance = InstanceLock.Acquire(paths.DataDir);
        if (instance is null)
        {
            Console.Out.WriteLine($"Little Kitchen is already running with the data folder '{paths.DataDir}'{(settings.Headless ? "" : "; its window is brought forward")}.");
            if (!settings.Headless) InstanceLock.RequestRaise(paths.DataDir);
            return Ok;
        }
        int code;
        using (instance)
        using (var file = new LogFile(paths.LogDir))
        {
            log.AddSink(file);
            if (file.Problem is not null) Console.Error.WriteLine(file.Problem);
            RunLog.Header(log);
            if (paths.Notice is not null) log.Info(paths.Notice);
            if (instance.Problem is not null) log.Info(instance.Problem);
            // Without --seed each run plays differently: the one random seed, from which the engine's own source runs.
#pragma warning disable RS0030
            var seed = settings.Seed ?? (ulong)Random.Shared.NextInt64();
#pragma warning restore RS0030
            code = Guarded(() => RunLogged(settings with { Seed = seed }, content, start, paths, assetsRoot, log, captured, instance, signals), log, file.Path);
            if (code != Crashed) log.Info($"Little Kitchen quits cleanly (exit code {code})");
            log.RemoveSink(file);
        }
        if (!paths.Kept) RunLog.RemoveScratch(paths.DataDir);
        return code;
    }

    /// <summary>
    /// Puts the whole exception with its stack trace in the log but only its message on stderr. A
    /// null logPath, as in a check, leaves out the pointer to the trace.
    /// </summary>
    private static int Guarded(Func<int> run, GameLog log, string? logPath)
    {
        try
        {
            return run();
        }
        catch (Exception e)
        {
            log.Error("Unexpected error, the game stops: " + e);
            Console.Error.WriteLine($"little-kitchen stopped on an unexpected error: {e.Message}{(logPath is null ? "" : $" (the trace is in {logPath})")}");
            return Crashed;
        }
    }

    private static int RunLogged(RunSettings settings, IGameContent content, StartCheck.Checked start, DataPaths paths, string assetsRoot, GameLog log, CapturedLog captured, InstanceLock? instance, QuitSignals signals)
    {
        if (start.ScriptProblem is { } unparsed) return ScriptFailed(log, unparsed);
        var script = start.Script;
        var scene = settings.Scene ?? content.FirstScene;
        if (settings.Scene is null && !content.Scenes.Exists(scene))
        {
            // A damaged install, not a wrong command line: say what is lost rather than start somewhere else.
            var problem = $"the game cannot start: the main menu's scene file '{Platform.Scenes.SceneFiles.SceneFile(scene)}' is missing from {assetsRoot} (--check lists what else is)";
            log.Error(problem);
            Console.Error.WriteLine(problem);
            return Failed;
        }
        log.Info($"Little Kitchen: scene {scene}, seed {settings.Seed}, data in {paths.DataDir}");
        return settings.Headless
            ? Headless(settings, content, log, paths, scene, script, signals)
            : Windowed(settings, content, log, captured, paths, assetsRoot, scene, script, instance, signals);
    }

    /// <summary>
    /// Problems go to stdout, one a line, then the count: two problems end with "2 problems found."
    /// and Failed.
    /// </summary>
    private static int Check(IGameContent content)
    {
        var problems = content.Check();
        foreach (var p in problems) Console.Out.WriteLine(p);
        Console.Out.WriteLine(problems.Count == 0 ? "All scene files are fine." : $"{problems.Count} problem{(problems.Count == 1 ? "" : "s")} found.");
        return problems.Count == 0 ? Ok : Failed;
    }

    private static int Windowed(RunSettings settings, IGameContent content, GameLog log, CapturedLog captured, DataPaths paths, string assetsRoot, string scene, IReadOnlyList<ScriptCommand>? script, InstanceLock? instance, QuitSignals signals)
    {
        var store = new StoredInts(new StorePlaces(paths.DataDir, paths.ConfigDir), log, TimeProvider.System, FileStoreDisk.Instance, StartPolicy.Resolve(settings, log));
        // Texts drawn before come from their cache: a warm start has no use for the text libraries.
        if (!Text.TextCache.HoldsAny(paths.TextCacheDir)) NativeWarmUp.Start();
        var ahead = new FirstSceneAhead(content.Scenes, scene);
        WindowHost opened;
        try
        {
            opened = new WindowHost(settings, content, log, captured, store, paths, assetsRoot);
        }
        catch (WindowUnavailableException e)
        {
            log.Error(e.Message);
            Console.Error.WriteLine(e.Message);
            return e.ExitCode;
        }
        using var host = opened;
        host.Engine.Scenes.Source = ahead;
        if (instance is not null) host.RaiseRequested = instance.TakeRaiseRequest;
        host.StopRequested = () => signals.Requested;
        if (!host.Load(scene)) return Failed;
        var code = Ok;
        if (script is not null) code = RunScript(host, script, settings.Script!, log);
        else host.Run(settings.Frames);
        if (settings.Screenshot is not null && host.WriteScreenshot(settings.Screenshot) is { } problem)
        {
            log.Error(problem);
            Console.Error.WriteLine(problem);
            if (code == Ok) code = Failed;
        }
        if (settings.RecordDraws is not null && host.RecordDraws(settings.RecordDraws) is { } unrecorded)
        {
            log.Error(unrecorded);
            Console.Error.WriteLine(unrecorded);
            if (code == Ok) code = Failed;
        }
        SaidSignal(signals, log);
        RunLog.SaveBeforeQuit(store, log);
        return code;
    }

    private static int Headless(RunSettings settings, IGameContent content, GameLog log, DataPaths paths, string scene, IReadOnlyList<ScriptCommand>? script, QuitSignals signals)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DataDir = paths.DataDir,
            ConfigDir = paths.ConfigDir,
            Seed = settings.Seed ?? 1,
            Scenes = content.Scenes,
            Assets = content.Assets,
            Game = content.Game,
            Policy = StartPolicy.Resolve(settings, log),
        });
        // The headless host keeps its own log; pass its lines on to the console, the file and scripts,
        // those it wrote while it was made too (a store that cannot be written says so there, once).
        foreach (var (kind, line) in host.Captured.Lines.ToArray()) log.Write(kind, line);
        host.Log.Level = log.Level;
        host.Log.AddSink(new ForwardSink(log));
        RunLog.NoWindow(log);
        if (settings.SafeArea is { } area) host.Engine.Screen.SetSafeArea(area);
        host.Engine.Ads.Settings.ForcedOutcome = settings.Ads.ToOutcome();
        StartLanguage.Apply(host.Engine, settings.Language);
        var quit = false;
        host.Device.QuitCalled += () => quit = true;
        if (!host.Engine.Scenes.LoadNow(scene)) return Failed;
        var code = Ok;
        if (script is not null) code = RunScript(new HeadlessScriptHost(host, () => signals.Requested), script, settings.Script!, log);
        else for (var i = 0; i < settings.Frames && !quit && !signals.Requested && !host.Engine.Close.Closing; i++) host.Frame();
        SaidSignal(signals, log);
        RunLog.SaveBeforeQuit(host.Store, log);
        return code;
    }

    private static void SaidSignal(QuitSignals signals, GameLog log)
    {
        if (signals.Received is { } signal) log.Info($"{signal} received: the game quits as its close button does");
    }

    /// <summary>
    /// Turns only a ScriptException into Failed; anything else a script sets off reaches Guarded
    /// and counts as a crash.
    /// </summary>
    private static int RunScript(IScriptHost host, IReadOnlyList<ScriptCommand> script, string file, GameLog log)
    {
        try
        {
            new ScriptRunner(host, Path.GetFileName(file)).Run(script);
            return Ok;
        }
        catch (ScriptException e)
        {
            return ScriptFailed(log, e);
        }
    }

    /// <summary>
    /// Shared by scripts that do not parse and scripts that fail while running, so both are
    /// reported alike.
    /// </summary>
    private static int ScriptFailed(GameLog log, ScriptException e)
    {
        log.Error("Script failed: " + e.Message);
        Console.Error.WriteLine("script failed: " + e.Message);
        return Failed;
    }

    private sealed class ForwardSink(GameLog to) : ILogSink
    {
        public void Write(LogKind kind, string line) => to.Write(kind, line);
    }
}
