using System.Numerics;
using LittleKitchen.Desktop.Audio;
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Cli;
using LittleKitchen.Desktop.Input;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Desktop.Text;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Device;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Hosting.Scripts;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// The game in a native window: the frame loop, the letterboxed view, mouse and keys, fullscreen,
/// pausing while the window is away, and the same pointer calls a script uses. Every native call
/// happens on the thread that made this host.
/// </summary>
internal sealed class WindowHost : IScriptHost, IDisposable
{
    /// <summary>The longest step one frame may take, so that a stall does not skip whole tweens.</summary>
    public const float MaxStep = 0.1f;

    /// <summary>The debug line written once the first frame is on screen.</summary>
    public const string FirstFrameLine = "First frame shown";

    private const float FixedStep = 1f / 60f;

    private readonly RunSettings settings;
    private readonly TrackedAssets assets;
    private readonly TextureStore textures;
    private readonly TextStore texts;
    private readonly RaylibRenderer renderer;
    private readonly RaylibAudio audio;
    private readonly WindowInput input;

    // Made once: a lambda that reads the view would be a new delegate every frame.
    private readonly Func<Vector2, Vector2> windowToView;
    private readonly bool automated;
    private readonly GamepadReader gamepads;
    private readonly LinkOpener links;
    private ViewFit view;
    private readonly FullscreenChoice fullscreen;
    private bool quitRequested;
    private bool closed;
    private bool paused;
    private bool everFocused;
    private bool firstShown;
    private readonly RestFrames rest = new();
    private readonly int targetFps;
    private double lastFrameAt = double.NaN;

    public WindowHost(RunSettings settings, IGameContent content, GameLog log, CapturedLog captured, StoredInts store, DataPaths paths, string assetsRoot)
    {
        this.settings = settings;
        assets = content.Assets;
        Captured = captured;
        automated = settings.Script is not null || settings.Frames is not null;

        NativeLog.Attach(log);
        var flags = ConfigFlags.ResizableWindow;
        if (settings.Multisample) flags |= ConfigFlags.Msaa4xHint;
        if (!automated) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        // After the log is attached: the native library's lines from these threads wait for this one.
        var icons = WindowIcon.ReadAhead(assetsRoot);
        // Only once the display and its driver are known to serve: a run that cannot open its window
        // says one line, without the sound system's own complaints.
        Task? soundDevice = null;
        if (NativeWindow.Open(settings.WindowWidth, settings.WindowHeight, "Little Kitchen", settings.Multisample, () => soundDevice = RaylibAudio.OpenDevice()) is { Problem: { } unopened } opened)
        {
            WindowIcon.Release(icons);
            soundDevice?.GetAwaiter().GetResult();
            if (soundDevice is not null && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            NativeLog.Detach();
            throw new WindowUnavailableException(unopened, opened.ExitCode);
        }
        WindowIcon.Set(icons, log);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        // Automated runs step a fixed 1/60 s as fast as they can; a player gets the display's pace.
        targetFps = automated ? 0 : RefreshRate();
        Raylib.SetTargetFPS(targetFps);
        fullscreen = new FullscreenChoice(store, log, settings.Fullscreen);
        if (fullscreen.IsOn) Raylib.ToggleBorderlessWindowed();

        view = ViewFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        textures = new TextureStore(new SpriteRasterJobs(assetsRoot, new SpriteCache(paths.CacheDir)), log, view.Scale);
        texts = new TextStore(assetsRoot, log, new TextCache(paths.TextCacheDir, assetsRoot)) { Scale = view.Scale };
        renderer = new RaylibRenderer(textures, texts);
        audio = new RaylibAudio(assetsRoot, log, () => NativeLog.SoundOutput, soundDevice ?? RaylibAudio.OpenDevice());
        input = new WindowInput(log.Info);
        gamepads = new GamepadReader(log.Info);
        windowToView = p => view.WindowToView(p.X, p.Y);
        log.Info($"GPU renderer: {NativeLog.Renderer ?? "unknown"}{(NativeLog.GlVersion is { } gl ? ", OpenGL " + gl : "")}");
        if (audio.Ready) log.Info($"Sound device: {NativeLog.SoundOutput ?? "the default output"}{(audio.Clocked ? ": the null device, so nothing is mixed and the sounds keep time by the clock" : "")}");
        DeviceServices device = null!;
        links = new LinkOpener(log, failed: url => device.ReportLinkFailure(url));
        device = new DeviceServices(log, links.Open);
        device.QuitCalled += () => quitRequested = true;

        Engine = new Engine(new EngineServices
        {
            Log = log,
            Store = store,
            Device = device,
            Audio = audio,
            Renderer = renderer,
            Assets = assets,
            Seed = settings.Seed ?? 1,
            Game = content.Game,
        });
        Engine.Ads.Settings.ForcedOutcome = settings.Ads.ToOutcome();
        Engine.Texts.Changed += language => texts.Language = language;
        StartLanguage.Apply(Engine, settings.Language);
        ApplyView();
        Engine.Scenes.Source = content.Scenes;
        Engine.Scenes.SceneExpected += name => textures.Prefetch(content.Scenes.Pictures(name).Select(assets.Lookup));
        Engine.Scenes.SceneLoaded += _ =>
        {
            textures.Preload(assets.TakePending());
            textures.SceneChanged();
            // The scene files' documents and the plan built from them are garbage now: gone before the
            // first frame uploads the new scene's pictures, not held beside them.
            NativeMemory.GiveBack();
        };
        Input = new ScriptedInput(Engine, Frame);
    }

    public ScriptedInput Input { get; }

    public Engine Engine { get; }
    public CapturedLog Captured { get; }
    public float Step => FixedStep;
    public bool Running => !closed && !quitRequested && !Engine.Close.Closing && StopRequested?.Invoke() != true;
    public ViewFit View => view;

    /// <summary>Asked once a frame: true ends the run as the close button does (a quitting signal came).</summary>
    public Func<bool>? StopRequested { get; set; }

    /// <summary>Asked once a frame: true when a second start of the game wants this window brought forward.</summary>
    public Func<bool>? RaiseRequested { get; set; }
    internal TextureStore Textures => textures;

    public bool Load(string scene) => Engine.Scenes.LoadNow(scene);

    /// <summary>Plays until the player closes the window or the game quits, or for the given number of frames.</summary>
    public void Run(int? frames)
    {
        for (var i = 0; Running && (frames is null || i < frames); i++)
            OneFrame(scripted: false);
    }

    // A script's frame: the engine sees only what the script wrote into its input, never the mouse.
    public void Frame() => OneFrame(scripted: true);

    /// <summary>Shows the last frame once more and writes it to a PNG.</summary>
    public bool Screenshot(string path)
    {
        renderer.Present(view, path);
        return true;
    }

    /// <summary>The run's closing screenshot: null when written, else one line saying why not.</summary>
    public string? WriteScreenshot(string path)
    {
        try
        {
            renderer.Present(view, path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the screenshot '{path}' could not be written: {e.Message}";
        }
    }

    /// <summary>Writes the native draw calls of the frame shown last, for the replay benchmark: null when written, else why not.</summary>
    public string? RecordDraws(string path)
    {
        try
        {
            DrawListFile.Write(path, renderer.Drawn, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), view);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the draw list '{path}' could not be written: {e.Message}";
        }
    }

    internal RaylibRenderer Renderer => renderer;

    private void OneFrame(bool scripted)
    {
        // True for the one frame after the close button or Alt+F4; kiosk mode hands it to the game instead.
        if (Raylib.WindowShouldClose() && Engine.Close.CloseNow())
        {
            closed = true;
            return;
        }
        if (RaiseRequested?.Invoke() == true)
        {
            if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
            Raylib.SetWindowFocused();
            Engine.Log.Info("The game was started again on this data folder: its window is brought forward");
        }
        var fit = ViewFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (fit != view)
        {
            view = fit;
            ApplyView();
            rest.Wake();
        }
        // Everything the window queued since the last frame, also while away, so that no press or release is lost.
        input.Take(Engine.Input, toGame: !scripted, windowToView);
        links.Report();
        if (input.FullscreenToggles && fullscreen.Toggle()) Raylib.ToggleBorderlessWindowed();
        var now = Raylib.GetTime();
        // A player's step is the real time since the last frame, drawn or resting.
        var realStep = double.IsNaN(lastFrameAt) ? FixedStep : MathF.Min((float)(now - lastFrameAt), MaxStep);
        lastFrameAt = now;
        textures.SetViewScale(view.Scale, now);
        textures.Update(now);

        if (Raylib.IsWindowFocused()) everFocused = true;
        // A window that never had focus (a bare X server has no one to give it) is not "away".
        var away = !automated && (Raylib.IsWindowMinimized() || (everFocused && !Raylib.IsWindowFocused()));
        var step = scripted || automated ? FixedStep : realStep;
        // The pads' presses since the last frame; while away or scripted they are emptied, not kept for later.
        gamepads.Read(Engine.Input, toGame: !scripted && !away, step);
        if (away)
        {
            if (!paused) audio.HoldForFocus();
            paused = true;
            ShowOrRest(now);
            return;
        }
        if (paused)
        {
            paused = false;
            audio.ResumeForFocus();
        }

        Engine.Step(step);
        textures.Preload(assets.TakePending());
        ShowOrRest(now);
    }

    /// <summary>Frames not drawn because the picture had not changed for a second.</summary>
    internal long RestingFrames => rest.Skipped;

    /// <summary>
    /// Draws the frame, or, for a player whose picture has not changed for a second, only reads input
    /// and waits out the frame: the same pace, without filling every pixel again.
    /// </summary>
    private void ShowOrRest(double frameStart)
    {
        renderer.Compile(view);
        if (automated || rest.ShouldDraw(renderer.Drawn.Signature, frameStart))
        {
            renderer.Show(view);
            if (!firstShown)
            {
                // Read by the start benchmark as the moment the player first sees the game.
                firstShown = true;
                Engine.Log.Debug(FirstFrameLine);
            }
            return;
        }
        Raylib.PollInputEvents();
        var wait = frameStart + 1.0 / targetFps - Raylib.GetTime();
        if (wait > 0) Raylib.WaitTime(wait);
    }

    /// <summary>The display's refresh rate, or 60 where it says none (a bare X server).</summary>
    private static int RefreshRate()
    {
        var hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return hz is > 0 and <= 1000 ? hz : 60;
    }

    private void ApplyView()
    {
        Engine.Screen.Resize(view.Width, view.Height);
        texts.Scale = view.Scale;
        if (settings.SafeArea is { } a)
        {
            var s = view.Scale;
            Engine.Screen.SetSafeArea(new Rect(a.x * s, a.y * s, a.width * s, a.height * s));
        }
    }

    public void Dispose()
    {
        input.Dispose();
        gamepads.Dispose();
        textures.Dispose();
        texts.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        NativeLog.Detach();
    }
}
