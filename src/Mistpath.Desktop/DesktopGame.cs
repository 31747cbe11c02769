using Mistpath.Desktop.Audio;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Mistpath.Desktop.Hosting;
using Mistpath.Desktop.Input;
using Mistpath.Desktop.Rendering;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop;

/// <summary>
/// The window: drives the session with real frame time, draws each frame at the virtual resolution into
/// an offscreen target and scales that into the window with letter-boxing.
/// </summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game, IDisplay
{
    public static readonly Point VirtualSize = new(1280, 720);

    readonly GraphicsDeviceManager graphics;
    GameSession session;
    readonly bool deterministic;
    RenderTarget2D frame = null!;
    SpriteBatch batch = null!;
    SceneRenderer renderer = null!;
    MonoGameAudioOutput? audio;
    KeyboardState lastKeys;
    bool hadFocus;
    bool preloadDue, frameShown;

    /// <summary>How long each frame sleeps while the window is in the background or minimised: the
    /// level is paused then, so a few frames a second show all there is while costing next to nothing.</summary>
    static readonly TimeSpan BackgroundFrameSleep = TimeSpan.FromMilliseconds(50);

    public SceneRenderer Renderer => renderer;

    /// <summary>The devices the player plays with: the keyboard, gamepad, mouse and touch unless the run is
    /// deterministic or replays a script. A test may put a device of its own here.</summary>
    public ILiveInput? LiveInput;

    /// <summary>Closes the window after the frame in which the session is done; off for a window that runs several sessions.</summary>
    public bool ExitWhenDone = true;
    /// <summary>The session has run its course and its final frame is drawn (and saved, and kept).</summary>
    public bool Finished { get; private set; }

    /// <summary>Set to keep the pixels of the final frame, at the virtual resolution, in <see cref="LastFrame"/>.</summary>
    public bool KeepLastFrame;
    public Color[]? LastFrame { get; private set; }
    /// <summary>The window's own pixels after the final frame, bars included.</summary>
    public Color[]? LastWindow { get; private set; }
    public Point LastWindowSize { get; private set; }

    /// <param name="deterministic">Every frame 1/60 s of game time, as fast as possible, no live input:
    /// a headless run that still needs pixels.</param>
    public DesktopGame(GameSession session, bool deterministic)
    {
        this.session = session;
        this.deterministic = deterministic;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = VirtualSize.X,
            PreferredBackBufferHeight = VirtualSize.Y,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = !deterministic,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // A script's times count frames, so a window that replays or records one steps 1/60 s a frame in
        // real time, as the headless run steps it as fast as it can.
        IsFixedTimeStep = !deterministic && session.StepsExactly;
        TargetElapsedTime = TimeSpan.FromSeconds(HeadlessHost.FrameSeconds);
        // A scripted run goes as fast as it can whatever the window's focus.
        InactiveSleepTime = deterministic ? TimeSpan.Zero : BackgroundFrameSleep;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Mistpath";
        Window.ClientSizeChanged += OnClientSizeChanged;
        // Live play during a replay would turn it into another run.
        if (!deterministic && session.Context.Options.Replay == null)
            LiveInput = new DesktopInput(BindingsFile.Load(session.Context.DataFolder, session.Context.Log));
        ConnectControlNames();
        session.Runner.Display = this;
    }

    // Hints name the player's own keys and buttons, and the controls page changes them; a scripted run
    // keeps the stand-in names and shows the defaults, so it plays the same anywhere.
    void ConnectControlNames()
    {
        if (LiveInput is not DesktopInput input) return;
        session.Runner.Controls = new BoundControlNames(input);
        session.Runner.Bindings = new HostBindings(input, session.Context.DataFolder, session.Context.Log);
    }

    /// <summary>Game seconds a frame gives: exactly 1/60 s when the run must match a headless one, else the real frame time.</summary>
    float FrameSeconds(GameTime gameTime) =>
        deterministic || session.StepsExactly ? HeadlessHost.FrameSeconds : (float)gameTime.ElapsedGameTime.TotalSeconds;

    /// <summary>Hands the window a new session to run from its first frame.</summary>
    public void Attach(GameSession next)
    {
        session = next;
        session.Runner.Display = this;
        Finished = false;
        LastFrame = null;
        LastWindow = null;
        ConnectControlNames();
        if (audio != null) ConnectAudio();
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        frame = new RenderTarget2D(GraphicsDevice, VirtualSize.X, VirtualSize.Y, false, SurfaceFormat.Color, DepthFormat.None);
        renderer = new SceneRenderer(GraphicsDevice);
        // A scripted run stays silent so it plays the same on any machine; a player hears the game.
        if (!deterministic)
        {
            audio = new MonoGameAudioOutput(session.Context.Log);
            ConnectAudio();
        }
    }

    void ConnectAudio()
    {
        if (audio == null) return;
        session.Runner.Audio.Output = audio;
        preloadDue = true;
    }

    protected override void Update(GameTime gameTime)
    {
        // The window updates once before its first draw; a session already done waits for that draw.
        if (Finished || session.Done) return;
        FollowFocus();
        var keys = Keyboard.GetState();
        if (!deterministic) HandleHostKeys(keys);
        lastKeys = keys;
        LiveInput?.Update(IsActive, CurrentLetterbox(), session.Runner.Input);
        session.Frame(FrameSeconds(gameTime));
        if (audio != null)
        {
            // The device's copies of the sounds are made once the first frame is up, not before it;
            // a sound played in that first frame makes its own on the spot.
            if (preloadDue && frameShown) { preloadDue = false; audio.Preload(session.Runner.Audio.Clips); }
            audio.Update();
            session.Runner.Audio.Clips.ReportProblems(session.Context.Log);
        }
        base.Update(gameTime);
    }

    /// <summary>Tells the game when the player switches away and back; a scripted run ignores focus.</summary>
    void FollowFocus()
    {
        if (deterministic || session.PlaysScript) return;
        bool focused = IsActive;
        if (focused == hadFocus) return;
        // Only a loss after the window had the focus counts: a window that opens behind another
        // (or under a bare X server) has not been looked away from.
        bool lost = hadFocus && !focused;
        hadFocus = focused;
        if (lost || focused) session.Runner.NotifyFocus(focused);
    }

    void HandleHostKeys(in KeyboardState keys)
    {
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (Pressed(keys, Keys.F11) || (alt && Pressed(keys, Keys.Enter))) ToggleFullscreen();
        if (Pressed(keys, Keys.F3)) renderer.ShowColliders = !renderer.ShowColliders;
        if (Pressed(keys, Keys.F12)) SaveScreenshot(Screenshots.NextPath(session.Context.DataFolder));
    }

    bool Pressed(in KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !lastKeys.IsKeyDown(key);

    void ToggleFullscreen() => ((IDisplay)this).Fullscreen = !graphics.IsFullScreen;

    bool IDisplay.Fullscreen
    {
        get => graphics.IsFullScreen;
        set
        {
            if (value == graphics.IsFullScreen) return;
            graphics.IsFullScreen = value;
            if (!value)
            {
                graphics.PreferredBackBufferWidth = VirtualSize.X;
                graphics.PreferredBackBufferHeight = VirtualSize.Y;
            }
            // Before the device exists the preference is taken when it is made.
            if (graphics.GraphicsDevice != null) graphics.ApplyChanges();
        }
    }

    bool pixelPerfect;

    bool IDisplay.PixelPerfect { get => pixelPerfect; set => pixelPerfect = value; }

    Letterbox CurrentLetterbox()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return new Letterbox(VirtualSize, new Point(pp.BackBufferWidth, pp.BackBufferHeight), pixelPerfect);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (Finished) return;
        GraphicsDevice.SetRenderTarget(frame);
        renderer.Draw(session.Runner.Scene, batch, session.Context);
        GraphicsDevice.SetRenderTarget(null);

        var box = CurrentLetterbox();
        GraphicsDevice.Clear(Color.Black);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(frame, box.Viewport, Color.White);
        batch.End();
        base.Draw(gameTime);
        frameShown = true;

        if (session.Done)
        {
            Finished = true;
            if (session.Context.Options.Screenshot is string path) ScreenshotFailed = !SaveScreenshot(path);
            if (KeepLastFrame) CaptureLastFrame(box);
            if (ExitWhenDone) Exit();
        }
    }

    void CaptureLastFrame(in Letterbox box)
    {
        LastFrame = new Color[VirtualSize.X * VirtualSize.Y];
        frame.GetData(LastFrame);
        LastWindowSize = box.Window;
        LastWindow = new Color[box.Window.X * box.Window.Y];
        GraphicsDevice.GetBackBufferData(LastWindow);
    }

    /// <summary>Resizes the window, as a player dragging its corner would.</summary>
    public void ResizeWindow(int width, int height)
    {
        graphics.PreferredBackBufferWidth = Math.Max(width, 1);
        graphics.PreferredBackBufferHeight = Math.Max(height, 1);
        if (graphics.GraphicsDevice != null) graphics.ApplyChanges();
    }

    void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var size = Window.ClientBounds.Size;
        if (graphics.IsFullScreen || size.X <= 0 || size.Y <= 0) return;
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth == size.X && pp.BackBufferHeight == size.Y) return;
        ResizeWindow(size.X, size.Y);
    }

    /// <summary>True when the screenshot the command line asked for could not be saved.</summary>
    public bool ScreenshotFailed { get; private set; }

    bool SaveScreenshot(string path)
    {
        try
        {
            Screenshots.Save(frame, path);
            session.Context.Log.Info($"screenshot saved to {path}");
            return true;
        }
        // A bad name or a failing encoder costs the screenshot, never the run.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            session.Context.Log.Error($"{path}: could not save the screenshot: {e.Message}");
            return false;
        }
    }

    protected override void UnloadContent()
    {
        renderer?.Dispose();
        audio?.Dispose();
        frame?.Dispose();
        batch?.Dispose();
    }
}
