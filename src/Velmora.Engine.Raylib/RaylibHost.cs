using System.Diagnostics;
using Raylib_cs;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Engine.Storage;

namespace Velmora.Engine.Raylib;

/// <summary>
/// The window: opens it, builds the runtime on its platform, and runs the frame loop — step the runtime
/// (which reads input and builds the draw list), and when the list differs from what is on screen, draw
/// it, take any capture and present; then sleep until the next frame, reading the window's events.
/// </summary>
public static class RaylibHost
{
    public const string Title = "Velmora";

    private const int WarmUpFrames = 30;

    /// <summary>A frame whose work takes longer than this shows as a stutter at 30 frames a second.</summary>
    private const double SlowFrameSeconds = 0.033;

    /// <summary>After this long with nothing drawn and no input, the runtime is stepped only often enough for due waits.</summary>
    private const double IdleAfterSeconds = 0.5;

    private const double IdleStepSeconds = 0.1;

    /// <summary>How often the window's events are read while waiting for the next frame.</summary>
    private const double EventPollSeconds = 0.016;

    public static int Run(Func<IPlatform, Runtime> createRuntime, HostOptions options)
    {
        // Marks count from the process's start, so they add up to what the player waits.
        var startup = Stopwatch.StartNew();
        double launchedMs;
        using (var self = Process.GetCurrentProcess())
        {
            launchedMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
        }

        var marks = new List<string>();
        void Mark(string what)
        {
            lock (marks)
            {
                marks.Add($"{what} {launchedMs + startup.Elapsed.TotalMilliseconds:F0}");
            }
        }

        Mark("host");

        // The sound device, the scene (its tables, atlases, fonts' metrics and objects) and its first
        // step (its components' starts and the board opening) run on a worker while this thread opens
        // the window; the scene reaches the window only when the first frame is drawn.
        var platform = new RaylibPlatform(options.Width, options.Height);
        // Set before the worker starts: opening the sound device silences the library for a moment, and
        // a later call from this thread would cut that silence short.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var building = Task.Run(() =>
        {
            platform.Sound = OpenSound();
            Mark("sound");
            var built = createRuntime(platform);
            if (!platform.Sound.IsAvailable)
            {
                // Told through the game's log, so velmora.log says why a player hears nothing.
                built.Log.Warning("no sound device: the game runs silent");
            }

            Mark("scene");
            built.Step(1.0 / Math.Max(1, built.Clock.TargetFrameRate));
            Mark("first step");
            return built;
        });

        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("[Error] the window could not be opened (is a display available?)");
            return 1;
        }

        // Escape is the game's back key, not a way out of the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        SetIcon(options.IconPath);
        Mark("window");
        var input = new RaylibInput();
        var hooked = input.Hook();
        using var renderer = new RaylibRenderer();
        var runtime = building.GetAwaiter().GetResult();
        platform.WindowOpened();
        var sound = platform.Sound;
        Mark("ready");
        runtime.InputSource = input;
        if (!hooked)
        {
            runtime.Log.Warning("window events are sampled once a frame: a very short click may be missed");
        }

        // The host paces frames itself (raylib's limiter would wait inside every present).
        Raylib_cs.Raylib.SetTargetFPS(0);
        // For measuring: VELMORA_FPS overrides the game's frame rate (0 runs uncapped).
        int? forcedFps = int.TryParse(Environment.GetEnvironmentVariable("VELMORA_FPS"), out var f) ? f : null;
        var shown = new DrawListSnapshot();
        var loopStart = 0.0;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var lastActive = last;
        var frames = 0;
        var drawn = 0;
        var workSeconds = 0.0;
        var workFrames = 0;
        var worstWork = 0.0;
        var worstFrame = 0;
        var slowFrames = 0;
        var (shownWidth, shownHeight) = (0, 0);
        var settled = false;
        long flushes = 0;
        while (!Raylib_cs.Raylib.WindowShouldClose() && !runtime.App.QuitRequested)
        {
            var frameStart = clock.Elapsed.TotalSeconds;
            if (frames > 0)
            {
                runtime.Step(frameStart - last);
            }

            last = frameStart;

            frames++;
            var lastFrame = options.Frames > 0 && frames >= options.Frames;
            var (w, h) = (platform.ScreenWidth, platform.ScreenHeight);
            if (w != shownWidth || h != shownHeight)
            {
                (shownWidth, shownHeight) = (w, h);
                shown.Invalidate();
            }

            // Nothing new to show and nobody there: the last picture stays on screen.
            var active = input.TakeHeard() > 0 || input.HasPending;
            var draw = !shown.MatchesOrKeep(runtime.DrawList, new Rect(0, 0, w, h)) || platform.HasCaptureRequest || (lastFrame && options.Screenshot is not null);
            if (draw)
            {
                active = true;
                Raylib_cs.Raylib.BeginDrawing();
                renderer.Render(runtime.DrawList, w, h, shown.Damage);
                if (renderer.PendingReads)
                {
                    // A picture left out while it is read: draw again until it is in.
                    shown.Invalidate();
                }
                Rlgl.DrawRenderBatchActive();
                flushes += renderer.Flushes + 1;
                if (frames == 1)
                {
                    Mark("first draw");
                }
                while (platform.NextCapture() is { } path)
                {
                    Capture(path, runtime);
                }

                if (lastFrame && options.Screenshot is { } shot)
                {
                    Capture(shot, runtime);
                }

                Raylib_cs.Raylib.EndDrawing();
                drawn++;
            }

            // The first frames load fonts and build boards; the figure that matters is the steady one.
            if (frames > WarmUpFrames)
            {
                var work = clock.Elapsed.TotalSeconds - frameStart;
                workSeconds += work;
                workFrames++;
                if (work > worstWork)
                {
                    (worstWork, worstFrame) = (work, frames);
                }

                if (work > SlowFrameSeconds)
                {
                    slowFrames++;
                }
            }

            if (frames == WarmUpFrames)
            {
                loopStart = clock.Elapsed.TotalSeconds;
            }

            if (frames == 1)
            {
                Mark("first frame");
                runtime.Log.Info($"first frame {launchedMs + startup.Elapsed.TotalMilliseconds:F0} ms after launch (ms from launch: {string.Join(", ", marks)})");
            }

            if (lastFrame)
            {
                using var self = Process.GetCurrentProcess();
                var gc = GC.GetGCMemoryInfo();
                runtime.Log.Info($"quitting after {frames} frames ({drawn} drawn, {(drawn == 0 ? 0 : (double)flushes / drawn):F1} batch ends a drawn frame); memory {self.WorkingSet64 / (1024 * 1024)} MB "
                    + $"(managed heap {gc.HeapSizeBytes / (1024 * 1024)} MB, committed {gc.TotalCommittedBytes / (1024 * 1024)} MB); "
                    + $"frame work {(workFrames == 0 ? 0 : workSeconds * 1000.0 / workFrames):F2} ms (worst {worstWork * 1000.0:F1} ms at frame {worstFrame}, {slowFrames} over {SlowFrameSeconds * 1000.0:F0} ms), whole frame "
                    + $"{(frames <= WarmUpFrames ? 0 : (clock.Elapsed.TotalSeconds - loopStart) * 1000.0 / (frames - WarmUpFrames)):F2} ms on average after the first {WarmUpFrames}");
                break;
            }

            if (active)
            {
                lastActive = frameStart;
            }

            var fps = forcedFps ?? runtime.Clock.TargetFrameRate;
            var period = fps > 0 ? 1.0 / fps : 0.0;
            if (frameStart - lastActive > IdleAfterSeconds)
            {
                period = Math.Max(period, IdleStepSeconds);

                // Come to rest: what the last burst of work left behind is given back once.
                if (!settled)
                {
                    settled = true;
                    if (MemorySettler.SettleIfDue(renderer.ReleasedBytes))
                    {
                        renderer.ReleasedBytes = 0;
                    }
                }
            }
            else
            {
                settled = false;
                if (MemorySettler.CollectDroppedPixels(renderer.ReleasedBytes))
                {
                    renderer.ReleasedBytes = 0;
                }
            }

            WaitForNextFrame(input, clock, frameStart + period, polled: draw);
        }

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

    /// <summary>
    /// Sleeps until the next frame is due, reading the window's events meanwhile; an event ends the wait
    /// at once so input is answered without waiting out a frame. Without the event hook, polling twice
    /// would drop the edges a frame samples, so it polls once and sleeps.
    /// </summary>
    private static void WaitForNextFrame(RaylibInput input, Stopwatch clock, double due, bool polled)
    {
        if (!input.Queued)
        {
            Sleep(due - clock.Elapsed.TotalSeconds);
            if (!polled)
            {
                Raylib_cs.Raylib.PollInputEvents();
            }

            return;
        }

        if (!polled)
        {
            Raylib_cs.Raylib.PollInputEvents();
        }

        while (!input.HasPending && !Raylib_cs.Raylib.WindowShouldClose())
        {
            var left = due - clock.Elapsed.TotalSeconds;
            if (left <= 0)
            {
                return;
            }

            Sleep(Math.Min(left, EventPollSeconds));
            Raylib_cs.Raylib.PollInputEvents();
        }
    }

    private static void Sleep(double seconds)
    {
        if (seconds > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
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

    private static void Capture(string path, Runtime runtime)
    {
        // TakeScreenshot drops the folder of its path; read the back buffer, encode it in memory and write
        // it where asked through a temporary file, so a full disk leaves no empty or torn picture behind.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var png = ScreenPng();
        if (png is null)
        {
            runtime.Log.Error($"screenshot could not be written to {full}: the picture could not be encoded");
            runtime.Screen.ReportCaptureFailure(path, new CaptureFailure("the picture could not be encoded", DiskFull: false));
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(full, png);
            runtime.Log.Info($"screenshot written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"screenshot could not be written to {full}: {e.Message}");
            runtime.Screen.ReportCaptureFailure(path, new CaptureFailure(e.Message, e is IOException io && DataFolderCheck.IsDiskFull(io)));
        }
    }

    private static unsafe byte[]? ScreenPng()
    {
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8)
            {
                data = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (data is null)
            {
                return null;
            }

            var bytes = size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
            Raylib_cs.Raylib.MemFree(data);
            return bytes;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
