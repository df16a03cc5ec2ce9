using System.Numerics;
using Raylib_cs;
using Vornix.Desktop.Audio;
using Vornix.Desktop.Input;
using Vornix.Desktop.Rendering;
using Vornix.Desktop.Showcase;
using Vornix.Desktop.UI;
using Vornix.Engine;
using Vornix.Engine.Audio;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;
using EngineInput = Vornix.Engine.Input;
using EngineScenes = Vornix.Engine.Scenes;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// The program's window and frame loop: it opens the native window, feeds the engine's runtime one frame at a
/// time, draws, and closes cleanly so that the game can save. Each step of a frame is a method of its own.
/// </summary>
internal sealed class DesktopHost
{
    private const int UnfocusedFramesPerSecond = 10;
    private static readonly Raylib_cs.Color viewBackground = new(24, 28, 40, 255);

    private readonly DesktopOptions options;
    private readonly FramePacer pacer;
    private readonly InputSampler input = new();
    private readonly BenchRun? bench;
    private readonly QuitSignals quitSignals = new();
    private readonly StartupTimeline timeline;
    private readonly Task<string?> gameCheck;
    private readonly FullScreenWatch fullScreen = new();
    private RaylibAudioBackend? audio;
    private SceneRenderer? sceneRenderer;
    private UIRenderer? uiRenderer;
    private int focusedFramesPerSecond;
    private bool focused = true;
    private bool screenshotTaken;
    private bool screenshotRequested;
    private double firstSceneOpened = double.NaN;
    private bool quitRequested;

    /// <summary><paramref name="gameCheck"/> says, once done, why the game's data does not let it start, or null when it does.</summary>
    public DesktopHost(DesktopOptions options, Task<string?> gameCheck)
    {
        this.gameCheck = gameCheck;
        this.options = options.Bench
            ? options with { WindowWidth = DesktopOptions.DefaultWidth, WindowHeight = DesktopOptions.DefaultHeight, Fullscreen = false }
            : options;
        pacer = new FramePacer(options.FramesPerSecond ?? 60);
        if (options.Bench) bench = new BenchRun(() => pacer.Now);
        timeline = new StartupTimeline(waitsForTheGame: options.Scene == null && !options.Bench);
    }

    public ViewportLayout Viewport { get; private set; }

    public int Run()
    {
        // The glyphs rasterise on a worker while the window and its GL context come up; only the upload needs the window.
        var font = FontRaster.ReadInBackground(UIFont.DefaultPath);
        OpenWindow();
        OpenAudio();
        sceneRenderer = new SceneRenderer();
        uiRenderer = new UIRenderer(sceneRenderer.Resources, UIFont.FromRaster(font.Result));
        try
        {
            if (gameCheck.Result is string problem)
            {
                Console.Error.WriteLine($"Vornix Thieves: {problem}");
                return 1;
            }
            OpenFirstScene();
            while (!quitRequested && !Application.IsQuitting && !Raylib.WindowShouldClose()) RunFrame();
            // Quitting lets the game save before the window goes away.
            if (!Application.IsQuitting) Application.Quit();
            return 0;
        }
        finally
        {
            uiRenderer.Dispose();
            sceneRenderer.Dispose();
            CloseAudio();
            CloseWindow();
            quitSignals.Dispose();
        }
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.FramesPerSecond == null && bench == null) flags |= ConfigFlags.VSyncHint;
        // Hidden until it is placed: the monitors are known only once the window system is open.
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);

        var remembered = WindowPlacement.Load();
        var requested = options.WindowWidth is int w && options.WindowHeight is int h ? new WindowPlacement(w, h, null, null) : remembered;
        Raylib.InitWindow(requested.Width, requested.Height, "Vornix Thieves");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        Place(requested);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (!GlfwInputHook.Install()) Log.Warning("[Desktop]: Input is sampled once a poll; a press and release within one poll may be missed.");
        if (options.Fullscreen) DesktopSettings.SetFullScreen(true);

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();

        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        focusedFramesPerSecond = options.FramesPerSecond ?? (refresh is >= 30 and <= 500 ? refresh : 60);
        pacer.FramesPerSecond = focusedFramesPerSecond;
        UpdateViewport();
        Log.Info($"[Desktop]: Window {width}x{height}, {focusedFramesPerSecond} fps, msaa {(options.Msaa ? "4x" : "off")}. {ProcessClock.Stamp()}");
    }

    /// <summary>Fits the window to the monitors, so a remembered place on an unplugged monitor or a too large size cannot hide it.</summary>
    private static void Place(WindowPlacement requested)
    {
        var monitors = new MonitorArea[Raylib.GetMonitorCount()];
        for (int i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        var placement = requested.FitTo(monitors);
        if ((placement.Width, placement.Height) != (requested.Width, requested.Height))
        {
            Log.Info($"[Desktop]: A {requested.Width}x{requested.Height} window does not fit the screen; it opens at {placement.Width}x{placement.Height}.");
            Raylib.SetWindowSize(placement.Width, placement.Height);
        }
        if (placement is { X: int x, Y: int y }) Raylib.SetWindowPosition(x, y);
    }

    private void OpenFirstScene()
    {
        int index = StartScene.Register(options);
        DesktopSettings.Attach(options);
        EngineScenes.SceneLoaded += scene =>
        {
            if (double.IsNaN(firstSceneOpened)) firstSceneOpened = pacer.Now;
            Log.Info($"[Desktop]: Scene '{scene.Name}' opened. {ProcessClock.Stamp()}");
        };
        EngineScenes.LoadAsync(index);
    }

    private void OpenAudio()
    {
        if (options.Mute) return;
        // Without a sound card the native libraries describe every device they try; the warning below says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaErrors.Silenced(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("[Desktop]: No sound device could be opened; the game plays silently.");
            return;
        }
        audio = new RaylibAudioBackend();
        AudioDevice.Backend = audio;
    }

    private void RunFrame()
    {
        float deltaTime = pacer.BeginFrame();
        UpdateFocus();
        UpdateViewport();
        fullScreen.Update();
        input.Sample(Viewport);
        if (focused)
        {
            Runtime.Frame(deltaTime, Render);
            HandleHostKeys();
        }
        else Render();
        audio?.Update();
        QuitWhenDue();
        // The bench measures the frame itself, so it runs as fast as it can.
        if (bench == null) pacer.WaitForNextFrame(PollInput);
    }

    private void PollInput()
    {
        Raylib.PollInputEvents();
        NoteCloseRequest();
        input.Sample(Viewport);
    }

    /// <summary>
    /// raylib keeps a close request (the window's close button) only until its next poll of events, and the pacer
    /// polls many times between frames: the request is kept here from the poll that saw it.
    /// </summary>
    private void NoteCloseRequest()
    {
        if (Raylib.WindowShouldClose()) quitRequested = true;
    }

    /// <summary>
    /// F11 toggles full screen, F12 saves a screenshot with the next frame and Escape leaves a showcase scene for the
    /// menu. They are read from the engine's input of the frame just run: the native "pressed" state lasts only until
    /// the next poll, and the pacer polls many times between frames.
    /// </summary>
    private void HandleHostKeys()
    {
        if (EngineInput.GetKeyDown(Key.F11)) DesktopSettings.SetFullScreen(!Screen.FullScreen);
        if (EngineInput.GetKeyDown(Key.F12)) screenshotRequested = true;
        if (EngineInput.GetKeyDown(Key.Escape) && ShowcaseCatalog.LeadsBackToMenu(EngineScenes.ActiveIndex) && bench == null)
            EngineScenes.LoadAsync(ShowcaseCatalog.MenuIndex);
    }

    private void UpdateFocus()
    {
        bool now = Raylib.IsWindowFocused();
        if (now == focused) return;
        focused = now;
        Application.SetFocused(now);
        pacer.FramesPerSecond = focused ? focusedFramesPerSecond : UnfocusedFramesPerSecond;
        Log.Info(focused ? "[Desktop]: Focus regained, play resumes." : "[Desktop]: Focus lost, play is paused.");
    }

    private void UpdateViewport()
    {
        Viewport = ViewportLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.SetSize(Viewport.Width, Viewport.Height);
        UISurface.Size = new Vector2(Viewport.Width, Viewport.Height);
    }

    /// <summary>One picture: the 3D view, the UI over it, then the screenshot of both when one is due.</summary>
    private void Render()
    {
        Raylib.BeginDrawing();
        sceneRenderer!.PrepareFrame();
        ClearWindow();
        var shake = ShakeOffset.At(Time.RealtimeSinceStartup);
        sceneRenderer!.Render(Viewport with { X = Viewport.X + (int)shake.X, Y = Viewport.Y + (int)shake.Y });
        DrawUi();
        DebugOverlayPass.Draw(Viewport);
        TakeScreenshotWhenDue();
        Raylib.EndDrawing();
        NoteCloseRequest();
        bench?.FrameDrawn();
        timeline.FrameDrawn(Viewport, sceneOpen: !double.IsNaN(firstSceneOpened));
    }

    /// <summary>
    /// Black bars, and the view's own background when no camera draws into it (the 3D pass clears the view
    /// otherwise). Only clears: a drawn rectangle is a blended, multisampled quad over the whole view, which costs
    /// a software renderer as much as the rest of an empty frame.
    /// </summary>
    private void ClearWindow()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (SceneRenderer.DrawsIntoView) return;
        Raylib.BeginScissorMode(Viewport.X, Viewport.Y, Viewport.Width, Viewport.Height);
        Raylib.ClearBackground(viewBackground);
        Raylib.EndScissorMode();
    }

    /// <summary>The UI pass, drawn over the 3D view: every canvas, the scene menu's included.</summary>
    private void DrawUi() => uiRenderer!.Draw(Viewport);

    private void TakeScreenshotWhenDue()
    {
        if (screenshotRequested)
        {
            screenshotRequested = false;
            Screenshots.SaveToDataFolder();
        }
        if (options.ScreenshotPath == null || screenshotTaken || !SceneShownFor(options.ScreenshotAfterSeconds)) return;
        screenshotTaken = true;
        Screenshots.Save(options.ScreenshotPath);
    }

    private void QuitWhenDue()
    {
        if (options.QuitAfterSeconds is float seconds && SceneShownFor(seconds)) quitRequested = true;
        if (bench is { IsDone: true } || quitSignals.Received) quitRequested = true;
    }

    /// <summary>
    /// Whether the first scene has been open for this long: --after and --quit-after count from there, so that a slow
    /// start (the first frames compile shaders) takes nothing from the time the scene is shown.
    /// </summary>
    private bool SceneShownFor(double seconds) => !double.IsNaN(firstSceneOpened) && pacer.Now - firstSceneOpened >= seconds;

    private void CloseAudio()
    {
        if (audio == null) return;
        AudioDevice.Backend = new NullAudioBackend();
        audio.Dispose();
        Raylib.CloseAudioDevice();
    }

    private void CloseWindow()
    {
        if (!Screen.FullScreen)
        {
            var position = Raylib.GetWindowPosition();
            new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)position.X, (int)position.Y).Save();
        }
        Raylib.CloseWindow();
    }
}
