using System.Diagnostics;
using Lumeya.Desktop.Input;
using Lumeya.Desktop.Platform;
using Lumeya.Desktop.Rendering;
using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using Lumeya.Engine.Input;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lumeya.Desktop.Hosting;

/// <summary>
/// The window: 1280 × 720 unless asked for another size, resizable, F11 for full screen. Each update runs one engine frame; each draw shows
/// the list that frame built. Its <see cref="FramePacing"/> sets the pace: in real time at most the target frame
/// rate (60 unless the game sets another) with the measured time, or fast. With a frame limit it stops after
/// that frame, saving it first when asked.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    readonly GraphicsDeviceManager graphics;
    readonly string startScene;
    readonly int? frameLimit;
    readonly string? screenshotPath;
    readonly FramePacing pacing;
    readonly DesktopInput input = new();
    readonly GamePadSource gamePad = new();
    readonly Stopwatch clock = new();
    SpriteBatchRenderer? renderer;
    UiFonts? fonts;
    readonly Task<UiFonts?> fontsLoading;
    int frames, drawn;
    long nextFrameDue;
    bool f11WasDown;
    bool shownFirst, afterFirstDone;

    public DesktopHostServices Host { get; }
    /// <summary>The saving of the last frame, when one was asked for (the program waits for it).</summary>
    public Task<bool>? Screenshot { get; private set; }

    /// <summary>Work that can wait until the first frame is on the screen (it runs before the second frame).</summary>
    public Action? AfterFirstFrame { get; init; }

    /// <summary>The scripted player driving this window, if any: it opens its own scene and pointer.</summary>
    public Autopilot? Autopilot { get; init; }

    readonly int windowWidth, windowHeight;

    public DesktopGame(string startScene, int? frameLimit, string? screenshotPath, FramePacing pacing, (int Width, int Height)? window = null)
    {
        (windowWidth, windowHeight) = window ?? (1280, 720);
        this.startScene = startScene;
        this.frameLimit = frameLimit;
        this.screenshotPath = screenshotPath;
        this.pacing = pacing;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = windowWidth,
            PreferredBackBufferHeight = windowHeight,
            SynchronizeWithVerticalRetrace = pacing.WaitsForDisplay,
            HardwareModeSwitch = false,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        // the window keeps its own time (see WaitForFrame): the framework's fixed step waits by spinning
        IsFixedTimeStep = false;
        // a window in the background normally naps between frames
        if (!pacing.WaitsForDisplay) InactiveSleepTime = TimeSpan.Zero;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Lumeya";
        Host = new DesktopHostServices(Exit, SetFrameRate);
        // the system's fonts are looked up while the window and its device are made
        fontsLoading = Task.Run(UiFonts.Load);
    }

    /// <summary>
    /// In real time, sleeps until the next frame is due (at most the target frame rate, without drifting). Frames
    /// that fell behind, after a slow one, follow at once until they are back on time, so the frame count keeps up
    /// with the clock; a window held up for longer than <see cref="MaxCatchUp"/> starts the count again. Sleeping
    /// instead of spinning keeps a resting window nearly idle; a frame may start up to a millisecond early,
    /// which the display hides.
    /// </summary>
    void WaitForFrame()
    {
        if (!pacing.WaitsForDisplay) return;
        long period = (long)(TargetElapsedTime.TotalSeconds * Stopwatch.Frequency);
        long now = Stopwatch.GetTimestamp();
        if (nextFrameDue == 0 || now - nextFrameDue > (long)(MaxCatchUp * Stopwatch.Frequency)) nextFrameDue = now;
        else if (nextFrameDue > now) Thread.Sleep((int)((nextFrameDue - now) * 1000 / Stopwatch.Frequency));
        nextFrameDue += period;
    }

    /// <summary>Seconds behind the clock that frames still catch up on.</summary>
    const double MaxCatchUp = 0.5;

    void SetFrameRate(int fps) => TargetElapsedTime = TimeSpan.FromSeconds(1.0 / (fps > 0 ? fps : 60));

    protected override void Initialize()
    {
        Window.ClientSizeChanged += (_, _) => FitBackBuffer();
        WindowDamage.Install();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        SettleBackBuffer();
        fonts = fontsLoading.GetAwaiter().GetResult();
        renderer = new SpriteBatchRenderer(GraphicsDevice, fonts);
        RenderSystem.Backend = renderer;
        Engine.Input.Input.Source = new ControllerInput(input, gamePad);
        var pp = GraphicsDevice.PresentationParameters;
        Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
        if (Autopilot == null) SceneManager.LoadNow(startScene); // the scripted player opens its own
        clock.Start();
    }

    /// <summary>
    /// The window opens small and is then grown to its size; until a frame has been shown at the new size some
    /// drivers still draw into the small one (the first frames would show only a corner). Shows black frames
    /// until the far corner of the back buffer takes a clear.
    /// </summary>
    void SettleBackBuffer()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var corner = new Microsoft.Xna.Framework.Rectangle(pp.BackBufferWidth - 1, 0, 1, 1);
        var probe = new XnaColor[1];
        for (int i = 0; i < 4; i++)
        {
            GraphicsDevice.Clear(XnaColor.Black);
            GraphicsDevice.GetBackBufferData(corner, probe, 0, 1);
            if (probe[0] == XnaColor.Black) return;
            GraphicsDevice.Present();
        }
    }

    void FitBackBuffer()
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (b.Width == graphics.PreferredBackBufferWidth && b.Height == graphics.PreferredBackBufferHeight) return;
        graphics.PreferredBackBufferWidth = b.Width;
        graphics.PreferredBackBufferHeight = b.Height;
        graphics.ApplyChanges();
        Screen.SetSize(b.Width, b.Height);
    }

    void ToggleFullScreen()
    {
        graphics.IsFullScreen = !graphics.IsFullScreen;
        if (graphics.IsFullScreen)
        {
            var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            graphics.PreferredBackBufferWidth = windowWidth;
            graphics.PreferredBackBufferHeight = windowHeight;
        }
        graphics.ApplyChanges();
        var pp = GraphicsDevice.PresentationParameters;
        Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
        Screen.FullScreen = graphics.IsFullScreen;
    }

    protected override void Update(GameTime gameTime)
    {
        if (frameLimit is int limit && frames >= limit) return; // the last frame is drawn, then the game ends
        if (shownFirst && !afterFirstDone)
        {
            afterFirstDone = true;
            WindowIcon.Apply(Window.Handle); // the icon needs no frame of its own
            AfterFirstFrame?.Invoke();
        }
        WaitForFrame();
        input.WindowActive = gamePad.WindowActive = IsActive;
        bool f11 = IsActive && Keyboard.GetState().IsKeyDown(Keys.F11);
        if (f11 && !f11WasDown) ToggleFullScreen();
        f11WasDown = f11;

        Autopilot?.BeforeFrame();
        float dt = (float)clock.Elapsed.TotalSeconds;
        clock.Restart();
        // a player's window goes on (the engine contains the hooks; this takes what fails between them);
        // a scripted run ends at the first fault that reaches here
        try { Runtime.Frame(pacing.Step(frames, dt)); }
        catch (Exception e) when (HookFaults.Contain) { HookFaults.Report(null, null, e); }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            Exit();
            return;
        }
        frames++;
        Host.Update();
        if (Application.IsQuitting || Autopilot is { Finished: true }) Exit();
        bool captured = Autopilot?.ScreenshotDue != null || (frameLimit is int last && frames >= last);
        // every test runs each frame: the window's events must be taken even when the picture changed
        bool damaged = WindowDamage.Take();
        bool fresh = damaged | input.Stirred | (renderer?.PendingShowsNew ?? true);
        if (!pacing.Draws(frames, captured, fresh)) SuppressDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        renderer?.DrawPending();
        drawn++;
        if (frames >= 1 && !shownFirst)
        {
            shownFirst = true;
            Log.Info($"Window shows {startScene} at {Screen.Width}x{Screen.Height}");
        }
        if (Autopilot?.TakeScreenshot() is string shot) Autopilot.Saving(ScreenshotWriter.Capture(GraphicsDevice, shot));
        if (frameLimit is int limit && frames >= limit && Screenshot == null)
        {
            Screenshot = screenshotPath == null ? Task.FromResult(true) : ScreenshotWriter.Capture(GraphicsDevice, screenshotPath);
            Log.Info($"Window drew {drawn} of {frames} frames");
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        RenderSystem.Backend = null;
        renderer?.Dispose();
        (fonts ?? (fontsLoading.IsCompletedSuccessfully ? fontsLoading.Result : null))?.Dispose();
    }
}
