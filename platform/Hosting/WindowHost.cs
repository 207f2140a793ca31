using System.Diagnostics;
using Platform.Input;
using Platform.Rendering;
using Platform.Storage;
using Raylib_cs;

namespace Platform.Hosting;

/// <summary>
/// The game in a Raylib window: 1280 x 720, resizable, the 16:9 canvas letterboxed inside it. Each frame reads
/// the mouse's next press or release (see <see cref="PressReleaseQueue"/>) and the keys, or a
/// <see cref="WindowScript"/>, runs the engine's frame between BeginDrawing and EndDrawing, and follows the
/// game's target frame rate (vsync stays off). Focus loss and minimising pause the game's handlers; closing the
/// window runs its quit handlers. Audio belongs to the audio module.
/// <code>
/// using var host = WindowHost.Open(options);
/// host.Run();
/// </code>
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;

    static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    [
        (Key.A, KeyboardKey.A), (Key.L, KeyboardKey.L), (Key.M, KeyboardKey.M), (Key.R, KeyboardKey.R), (Key.S, KeyboardKey.S),
        (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
        (Key.D0, KeyboardKey.Zero), (Key.D1, KeyboardKey.One), (Key.D2, KeyboardKey.Two), (Key.D3, KeyboardKey.Three), (Key.D4, KeyboardKey.Four),
        (Key.D5, KeyboardKey.Five), (Key.D6, KeyboardKey.Six), (Key.D7, KeyboardKey.Seven), (Key.D8, KeyboardKey.Eight), (Key.D9, KeyboardKey.Nine),
    ];

    readonly RaylibRenderer renderer = new();
    readonly PressReleaseQueue presses = new();
    readonly WindowScript? script;
    readonly FileLogSink? logFile;
    long lastFrameTimestamp;
    string? screenshotPath;
    int appliedFrameRate = int.MinValue;
    bool paused;
    bool closing;
    bool quitNotified;

    WindowHost(HostOptions options, WindowScript? script)
    {
        this.script = script;
        NativeHeap.Configure();
        var dataFolder = options.DataFolder ?? DataFolder.DefaultPath(options.DataFolderName
            ?? throw new ArgumentException("The window needs the game's data folder: set HostOptions.DataFolderName or DataFolder.", nameof(options)));
        // Raylib crashes inside InitWindow when there is no display at all, or one it cannot open, so those cases are caught first.
        bool hasX11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (OperatingSystem.IsLinux() && !hasX11 && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("The game window cannot open: there is no display (DISPLAY is not set).");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        using (OperatingSystem.IsLinux() && hasX11 ? X11Display.Open() : null)
            Raylib.InitWindow(StartWidth, StartHeight, options.Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("The game window could not be opened: the display or its OpenGL driver refused it.");
        DataFolder.Set(dataFolder);
        if (DataFolder.IsUsable)
        {
            logFile = new FileLogSink(dataFolder);
            Log.AddSink(logFile);
        }
        // Ads asked for in the window show as test cards the player closes with the mouse.
        Sdk.Ads.AdsSdk.StandIn.Presenter = new Sdk.Ads.TestAdCard();
        Raylib.SetWindowMinSize(320, 180);
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        // In play a frame never stalls for pictures still being made; a scripted run waits for them.
        if (script is null) renderer.PictureWait = RaylibRenderer.PlayPictureWait;
        Engine = options.StartEngine(renderer, CurrentViewport());
        if (script is not { DrivesPointer: true } && !MouseButtonHook.Install(presses))
            Log.Info("Mouse buttons are read once a frame here: a click shorter than a frame may be missed.");
        lastFrameTimestamp = Stopwatch.GetTimestamp();
    }

    /// <exception cref="WindowUnavailableException">When no window can be opened.</exception>
    public static WindowHost Open(HostOptions options, WindowScript? script = null) => new(options, script);

    public Engine Engine { get; }

    public RaylibRenderer Renderer => renderer;

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Runs until the player closes the window (or the script ends).</summary>
    public void Run()
    {
        while (RunFrame()) { }
    }

    /// <summary>Saves the next frame, as drawn, to a PNG file (for tools that run the frames themselves).</summary>
    public void ScreenshotNextFrame(string path) => screenshotPath = Path.GetFullPath(path);

    /// <summary>Runs one frame; false once the window is closing.</summary>
    public bool RunFrame()
    {
        if (closing || Raylib.WindowShouldClose())
        {
            NotifyQuitOnce();
            return false;
        }
        FollowTargetFrameRate();
        ReportPause();
        Engine.Screen.SetViewport(CurrentViewport());
        script?.RunActions(FrameCount, Engine);
        var input = ReadInput();
        long now = Stopwatch.GetTimestamp();
        // A scripted run steps game time by a fixed 1/60 s, so what its screenshot shows never depends on the machine's speed.
        double delta = script is not null ? WindowScript.FixedStep : Stopwatch.GetElapsedTime(lastFrameTimestamp, now).TotalSeconds;
        lastFrameTimestamp = now;

        if (script is not null && script.ScreenshotFrame == FrameCount) screenshotPath = script.ScreenshotPath;
        Raylib.BeginDrawing();
        Engine.RunFrame(delta, input);
        if (screenshotPath is not null) SaveScreenshot(screenshotPath);
        screenshotPath = null;
        Raylib.EndDrawing();

        if (script is not null && FrameCount >= script.LastFrame) closing = true;
        FrameCount++;
        return true;
    }

    static Viewport CurrentViewport() => Viewport.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    void FollowTargetFrameRate()
    {
        int rate = Engine.Time.TargetFrameRate;
        if (rate == appliedFrameRate) return;
        appliedFrameRate = rate;
        Raylib.SetTargetFPS(Math.Max(0, rate));
    }

    void ReportPause()
    {
        bool nowPaused = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (nowPaused == paused) return;
        paused = nowPaused;
        Engine.NotifyPause(paused);
    }

    /// <summary>The pointer through the queue of presses and releases (see <see cref="PressReleaseQueue"/>), and every key pressed since the last frame.</summary>
    InputSnapshot ReadInput()
    {
        var (pointer, down) = script is { DrivesPointer: true }
            ? script.MovePointer(FrameCount, Engine, presses)
            : (Raylib.GetMousePosition(), (bool)Raylib.IsMouseButtonDown(MouseButton.Left));
        return presses.Next(Engine.Screen, pointer, down, ReadKeys());
    }

    /// <summary>From raylib's queue of key presses, which, unlike the key state, keeps a key pressed and let go within one frame.</summary>
    static ulong ReadKeys()
    {
        ulong keys = 0;
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
            foreach (var (key, raylibKey) in KeyMap)
                if (raylibKey == pressed) keys |= InputSnapshot.KeyBit(key);
        return keys;
    }

    /// <summary>Reads back the finished frame before it is presented.</summary>
    static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Screenshot saved to {path}");
        else Log.Error($"Screenshot could not be saved to {path}");
    }

    void NotifyQuitOnce()
    {
        if (quitNotified) return;
        quitNotified = true;
        Engine.NotifyQuit();
    }

    public void Dispose()
    {
        NotifyQuitOnce();
        Engine.Dispose();
        renderer.Dispose();
        MouseButtonHook.Remove();
        Raylib.CloseWindow();
        if (logFile is not null)
        {
            Log.RemoveSink(logFile);
            logFile.Dispose();
        }
        DataFolder.Set(null);
    }
}

/// <summary>No window could be opened (no display, no GL driver): the host reports it instead of drawing into nothing.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);

