using Raylib_cs;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Raylib;

/// <summary>
/// The window: opens it, builds the runtime on its platform, and runs the frame loop — step the runtime
/// (which reads input and builds the draw list), and when the list differs from what is on screen, draw
/// it, take any capture and present; then the pacer sleeps until the next frame, reading the window's events.
/// </summary>
public static class RaylibHost
{
    public const string Title = "Velmora";

    public static int Run(Func<IPlatform, Runtime> createRuntime, HostOptions options)
    {
        var marks = new StartupMarks();
        marks.Mark("host");
        var platform = new RaylibPlatform(options.Width, options.Height);
        // Set before the worker starts: opening the sound device silences the library for a moment, and
        // a later call from this thread would cut that silence short.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // On a worker: the opening's small picture while this thread opens the window, then, once the
        // window is open, the sound device, the scene (its tables, atlases, fonts' metrics and objects)
        // and its first step. Built beside the window's opening, the scene slowed it by a third on a
        // busy machine; the opening's picture holds the screen meanwhile, and the scene takes its place.
        using var opening = new OpeningSlot();
        using var windowOpen = new ManualResetEventSlim();
        var building = Task.Run(() =>
        {
            opening.Fill(MakeOpening(options.Opening, platform));
            marks.Mark("opening");
            windowOpen.Wait();

            platform.Sound = OpenSound();
            marks.Mark("sound");
            var built = createRuntime(platform);
            if (!platform.Sound.IsAvailable)
            {
                // Told through the game's log, so velmora.log says why a player hears nothing.
                built.Log.Warning("no sound device: the game runs silent");
            }

            marks.Mark("scene");
            built.Step(1.0 / Math.Max(1, built.Clock.TargetFrameRate));
            marks.Mark("first step");
            return built;
        });

        // Made beside the window's opening: their first use compiles code the first picture would wait for.
        var tools = Task.Run(() => (Input: new RaylibInput(), Renderer: new RaylibRenderer()));

        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, Title);
        windowOpen.Set();
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("[Error] the window could not be opened (is a display available?)");
            return 1;
        }

        // Escape is the game's back key, not a way out of the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        marks.Mark("window");
        var made = tools.GetAwaiter().GetResult();
        var input = made.Input;
        var hooked = false;
        using var renderer = made.Renderer;

        // The hook reads the process's map of itself: it waits until the first picture is out.
        ShowOpening(building, opening, renderer, marks, () => hooked = input.Hook());
        SetIcon(options.IconPath);
        var runtime = building.GetAwaiter().GetResult();
        platform.WindowOpened();
        marks.Mark("ready");
        runtime.InputSource = input;
        DisplayLoss.Install(
            () =>
            {
                runtime.Log.Warning("the connection to the display was lost: the game is saved and quits");
                runtime.App.NotifyQuitting();
            },
            () => runtime.Log.Warning("the connection to the display was lost: the game quits with its last save"));
        if (!hooked)
        {
            runtime.Log.Warning("window events are sampled once a frame: a very short click may be missed");
        }

        // The host paces frames itself (raylib's limiter would wait inside every present).
        Raylib_cs.Raylib.SetTargetFPS(0);
        RunFrames(runtime, platform, input, renderer, options, marks);
        runtime.App.NotifyQuitting();

        var sound = platform.Sound;
        sound.StopAll();
        (sound as IDisposable)?.Dispose();
        renderer.Dispose();
        if (sound.IsAvailable)
        {
            Raylib_cs.Raylib.CloseAudioDevice();
        }

        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The frame loop: step, draw and present when the picture changed, then wait for the next frame.</summary>
    private static void RunFrames(Runtime runtime, RaylibPlatform platform, RaylibInput input, RaylibRenderer renderer, HostOptions options, StartupMarks marks)
    {
        // For measuring: VELMORA_FPS overrides the game's frame rate (0 runs uncapped).
        int? forcedFps = int.TryParse(Environment.GetEnvironmentVariable("VELMORA_FPS"), out var f) ? f : null;
        var pacer = new FramePacer(input, forcedFps);
        // For measuring: VELMORA_WHOLE_PRESENT=1 presents the whole window at every change, as without the extension.
        var parts = Environment.GetEnvironmentVariable("VELMORA_WHOLE_PRESENT") == "1" ? null : SubBufferPresent.ForCurrentWindow();
        var backHoldsLast = false;
        if (parts is null)
        {
            runtime.Log.Info("the whole window is presented at every change: the GL offers no way to present a part of it");
        }
        var stats = new FrameStatistics();
        var shown = new DrawListSnapshot();
        var last = pacer.Now;
        var (shownWidth, shownHeight) = (0, 0);
        while (!Raylib_cs.Raylib.WindowShouldClose() && !runtime.App.QuitRequested)
        {
            var frameStart = pacer.Now;
            if (stats.Frames > 0)
            {
                runtime.App.SetFocused(Raylib_cs.Raylib.IsWindowFocused() && !Raylib_cs.Raylib.IsWindowMinimized());
                runtime.Step(frameStart - last);
            }

            last = frameStart;
            stats.Begin();
            var lastFrame = options.Frames > 0 && stats.Frames >= options.Frames;
            var (w, h) = (platform.ScreenWidth, platform.ScreenHeight);
            if (w != shownWidth || h != shownHeight)
            {
                (shownWidth, shownHeight) = (w, h);
                shown.Invalidate();
            }

            // Nothing new to show and nobody there: the last picture stays on screen.
            var heard = input.TakeHeard() > 0 || input.HasPending;
            var active = heard;
            var shot = lastFrame ? options.Screenshot : null;
            var draw = !shown.MatchesOrKeep(runtime.DrawList, new Rect(0, 0, w, h)) || platform.HasCaptureRequest || shot is not null;
            if (draw)
            {
                active = true;
                Draw(runtime, platform, renderer, shown, w, h, shot, stats, parts is not null, backHoldsLast);
                if (stats.Frames == 1)
                {
                    marks.Mark("first draw");
                }

                if (parts is not null && renderer.PresentPart is { } part)
                {
                    // Only that part changed: it alone goes on screen, and the back buffer keeps the whole frame.
                    parts.Present(part, h);
                    Raylib_cs.Raylib.PollInputEvents();
                    backHoldsLast = true;
                }
                else
                {
                    Raylib_cs.Raylib.EndDrawing();
                    backHoldsLast = false;
                }
            }

            stats.EndWork(frameStart, pacer.Now);
            if (stats.Frames == 1)
            {
                renderer.DropTexturesNotDrawnLast();
                marks.Mark("first frame");
                runtime.Log.Info(marks.FirstFrameLine());
            }

            if (lastFrame)
            {
                runtime.Log.Info(stats.QuitLine(pacer.Now, renderer.LayerRedraws));
                break;
            }

            pacer.WaitForNext(frameStart, runtime.Clock.TargetFrameRate, active, heard, polled: draw, renderer);
        }
    }

    /// <summary>Draws the frame's list into the back buffer and takes the captures asked for; the caller presents it.</summary>
    private static void Draw(Runtime runtime, RaylibPlatform platform, RaylibRenderer renderer, DrawListSnapshot shown, int w, int h, string? shot, FrameStatistics stats, bool presentsParts, bool backHoldsLast)
    {
        Raylib_cs.Raylib.BeginDrawing();
        renderer.Render(runtime.DrawList, w, h, shown.Damage, presentsParts, backHoldsLast);
        if (renderer.PendingReads)
        {
            // A picture left out while it is read: draw again until it is in.
            shown.Invalidate();
        }

        Rlgl.DrawRenderBatchActive();
        stats.CountDrawn(renderer.Flushes + 1);
        while (platform.NextCapture() is { } path)
        {
            ScreenCapture.Write(path, runtime);
        }

        if (shot is not null)
        {
            ScreenCapture.Write(shot, runtime);
        }
    }

    /// <summary>
    /// Puts the opening's picture on screen as soon as it is made, and keeps the window answering (and
    /// the picture fitted to it) until the scene is built. Input heard meanwhile waits in the queue.
    /// </summary>
    private static void ShowOpening(Task building, OpeningSlot opening, RaylibRenderer renderer, StartupMarks marks, Action afterFirst)
    {
        var shown = (W: 0, H: 0);
        var after = afterFirst;
        while (true)
        {
            var done = building.IsCompleted;
            if (opening.Runtime is { } first)
            {
                var size = (W: Math.Max(1, Raylib_cs.Raylib.GetRenderWidth()), H: Math.Max(1, Raylib_cs.Raylib.GetRenderHeight()));
                if (size != shown)
                {
                    if (shown != (0, 0))
                    {
                        first.Step(1.0 / 30.0);
                    }

                    Raylib_cs.Raylib.BeginDrawing();
                    renderer.Render(first.DrawList, size.W, size.H);
                    Raylib_cs.Raylib.EndDrawing();
                    if (shown == (0, 0))
                    {
                        marks.Mark("opening shown");
                    }

                    shown = size;
                }
            }

            // Once the picture is out, or once it is known there is none.
            if (after is not null && (shown != (0, 0) || opening.Made.IsSet || done))
            {
                after();
                after = null;
            }

            if (done || Raylib_cs.Raylib.WindowShouldClose())
            {
                after?.Invoke();
                // Its pictures and objects are the scene's garbage from here on.
                opening.Empty();
                return;
            }

            // Woken by the opening until it is made, then by the scene; the window's events are read meanwhile.
            if (opening.Made.IsSet)
            {
                building.Wait(TimeSpan.FromMilliseconds(8));
            }
            else
            {
                opening.Made.Wait(TimeSpan.FromMilliseconds(8));
            }

            Raylib_cs.Raylib.PollInputEvents();
        }
    }

    /// <summary>The opening's runtime stepped once; none without one, or when it cannot be made (the game's own frame is shown then).</summary>
    private static Runtime? MakeOpening(Func<IPlatform, Runtime>? open, IPlatform platform)
    {
        if (open is null)
        {
            return null;
        }

        try
        {
            var first = open(platform);
            first.Step(1.0 / 30.0);
            return first;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"[Warning] the opening picture could not be made: {e.Message}");
            return null;
        }
    }

    private static ISoundDevice OpenSound()
    {
        if (QuietAudioStart.Open(TraceLogLevel.Warning))
        {
            return new RaylibSound();
        }

        return new SilentSoundDevice();
    }

    private static void SetIcon(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            return;
        }

        var icon = Raylib_cs.Raylib.LoadImage(path);
        if (Raylib_cs.Raylib.IsImageValid(icon))
        {
            Raylib_cs.Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
            Raylib_cs.Raylib.SetWindowIcon(icon);
        }

        Raylib_cs.Raylib.UnloadImage(icon);
    }

    /// <summary>The opening's runtime, handed from the worker that makes it to the thread that shows it.</summary>
    private sealed class OpeningSlot : IDisposable
    {
        private Runtime? runtime;

        /// <summary>Set once the worker is done with it (made or not).</summary>
        public ManualResetEventSlim Made { get; } = new();

        public Runtime? Runtime => Made.IsSet ? Volatile.Read(ref runtime) : null;

        public void Fill(Runtime? made)
        {
            Volatile.Write(ref runtime, made);
            Made.Set();
        }

        public void Empty() => Volatile.Write(ref runtime, null);

        public void Dispose() => Made.Dispose();
    }
}
