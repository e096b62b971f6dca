using System.Diagnostics;
using Raylib_cs;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Platform;

namespace Velmora.Engine.Raylib;

/// <summary>
/// The window: opens it, builds the runtime on its platform, and runs the frame loop — step the runtime
/// (which reads input and builds the draw list), draw the list, take any capture, present.
/// </summary>
public static class RaylibHost
{
    public const string Title = "Velmora";

    private const int WarmUpFrames = 30;

    public static int Run(Func<IPlatform, Runtime> createRuntime, HostOptions options)
    {
        var startup = Stopwatch.StartNew();
        var marks = new List<string>();
        void Mark(string what) => marks.Add($"{what} {startup.Elapsed.TotalMilliseconds:F0}");
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("[Error] the window could not be opened (is a display available?)");
            return 1;
        }

        // Escape is the game's back key, not a way out of the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Mark("window");
        var sound = OpenSound();
        Mark("sound");
        var platform = new RaylibPlatform(sound);
        using var renderer = new RaylibRenderer();
        var runtime = createRuntime(platform);
        runtime.InputSource = new RaylibInput();
        Mark("runtime");

        var targetFps = int.MinValue;
        // For measuring: VELMORA_FPS overrides the game's frame rate (0 runs uncapped).
        int? forcedFps = int.TryParse(Environment.GetEnvironmentVariable("VELMORA_FPS"), out var f) ? f : null;
        var loopStart = 0.0;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0;
        var workSeconds = 0.0;
        var workFrames = 0;
        while (!Raylib_cs.Raylib.WindowShouldClose() && !runtime.App.QuitRequested)
        {
            // The first frame is not held back by the frame-rate limit: it is what the player waits for.
            var wanted = forcedFps ?? runtime.Clock.TargetFrameRate;
            if (frames > 0 && wanted != targetFps)
            {
                targetFps = wanted;
                Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }

            var now = clock.Elapsed.TotalSeconds;
            var dt = frames == 0 ? 1.0 / Math.Max(1, runtime.Clock.TargetFrameRate) : now - last;
            last = now;
            var workStart = clock.Elapsed.TotalSeconds;
            runtime.Step(dt);

            Raylib_cs.Raylib.BeginDrawing();
            renderer.Render(runtime.DrawList, platform.ScreenWidth, platform.ScreenHeight);
            Rlgl.DrawRenderBatchActive();
            frames++;
            // The first frames load fonts and build boards; the figure that matters is the steady one.
            if (frames > WarmUpFrames)
            {
                workSeconds += clock.Elapsed.TotalSeconds - workStart;
                workFrames++;
            }

            var lastFrame = options.Frames > 0 && frames >= options.Frames;
            while (platform.NextCapture() is { } path)
            {
                Capture(path, runtime);
            }

            if (lastFrame && options.Screenshot is { } shot)
            {
                Capture(shot, runtime);
            }

            Raylib_cs.Raylib.EndDrawing();
            if (frames == WarmUpFrames)
            {
                loopStart = clock.Elapsed.TotalSeconds;
            }

            if (frames == 1)
            {
                var sinceLaunch = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Mark("first frame");
                runtime.Log.Info($"first frame {sinceLaunch.TotalMilliseconds:F0} ms after launch (host ms: {string.Join(", ", marks)})");
            }

            if (lastFrame)
            {
                using var self = Process.GetCurrentProcess();
                runtime.Log.Info($"quitting after {frames} frames; memory {self.WorkingSet64 / (1024 * 1024)} MB; "
                    + $"frame work {(workFrames == 0 ? 0 : workSeconds * 1000.0 / workFrames):F2} ms, whole frame "
                    + $"{(frames <= WarmUpFrames ? 0 : (clock.Elapsed.TotalSeconds - loopStart) * 1000.0 / (frames - WarmUpFrames)):F2} ms on average after the first {WarmUpFrames}");
                break;
            }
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

    private static ISoundDevice OpenSound()
    {
        if (QuietAudioStart.Open(TraceLogLevel.Warning))
        {
            return new RaylibSound();
        }

        Console.Error.WriteLine("[Warning] no sound device: the game runs silent");
        return new SilentSoundDevice();
    }

    private static void Capture(string path, Runtime runtime)
    {
        // TakeScreenshot drops the folder of its path; read the back buffer and export it where asked.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        var ok = Raylib_cs.Raylib.ExportImage(image, full);
        Raylib_cs.Raylib.UnloadImage(image);
        if (ok)
        {
            runtime.Log.Info($"screenshot written to {full}");
        }
        else
        {
            runtime.Log.Error($"screenshot could not be written to {full}");
        }
    }
}
