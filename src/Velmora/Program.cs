/*
 * Starts the game and returns the exit code of the process. Main parses the options, then checks
 * the scene name, the nation, the data folder, its lock and the display in that order; the first
 * failure prints to standard error and returns 2. Only then does RaylibHost.Run open the game,
 * calling back to build the Runtime, attach the logs, hand over the options and load the first
 * scene. The folder lock is held until Main returns.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Raylib;
using Velmora.Engine.Storage;
using Velmora.Game.Data;
using Velmora.Game.Scene;

namespace Velmora;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Velmora: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }

        // Answered before the other checks, so help is shown even when the scene name is wrong or
        // the data folder can't be used.
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        var environment = RuntimeOptions.ProcessEnvironment();

        var scene = options.Scene ?? SceneCatalog.DefaultScene;
        if (!SceneCatalog.Names.Contains(scene))
        {
            return Fail($"no scene named '{scene}' (known: {string.Join(", ", SceneCatalog.Names)})");
        }

        string? nation = null;
        // The nation table is read only when a nation was typed, so a table that can't be read
        // doesn't stop other launches here.
        if (options.Nation is { } typed)
        {
            NationFinder finder;
            try
            {
                finder = NationFinder.FromResources(Path.Combine(AppContext.BaseDirectory, "Resources"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail($"the game's nation table cannot be read ({e.Message}); reinstall the game");
            }

            nation = finder.Find(typed);
            if (nation is null)
            {
                return Fail($"no nation named '{typed}'; the closest are {string.Join(", ", finder.Closest(typed))}");
            }
        }

        // Everything that would stop the game is said in one line before a window opens.
        var dataPath = DataFolder.Resolve(options.DataDir, environment);
        if (DataFolderCheck.Problem(dataPath) is { } folderProblem)
        {
            return Fail(folderProblem);
        }

        // Two games on one folder would overwrite each other's progress and kept game.
        using var folderLock = DataFolderLock.Take(dataPath, out var lockProblem);
        if (folderLock is null)
        {
            // The message for a folder already in use is printed as it stands, while other lock
            // trouble gets the "Velmora: " prefix. Both return 2.
            return lockProblem!.StartsWith(DataFolderLock.InUseMessage, StringComparison.Ordinal) ? Say(lockProblem) : Fail(lockProblem);
        }

        if (DisplayCheck.Problem(environment) is { } displayProblem)
        {
            Console.Error.WriteLine(displayProblem);
            return 2;
        }

        // Assigned inside the callback below but closed after the run, so it lives out here. It is
        // still null if the callback never got as far as making it.
        FileLogSink? fileLog = null;
        var host = new HostOptions { Width = options.Width, Height = options.Height, Frames = options.Frames, Screenshot = options.Screenshot, IconPath = Path.Combine(AppContext.BaseDirectory, "Resources", "Icon", "Velmora.png"),
            Opening = scene == GameWorldScene.Name ? platform => OpeningScene.Build(platform, board: nation is not null || options.ReplayFile is not null) : null,
        };
        var code = RaylibHost.Run(
            platform =>
            {
                var runtime = new Runtime(new RuntimeOptions { Platform = platform, DataPath = dataPath, Environment = environment, WriteBehind = true });
                // The sinks are added before the first log call, so the lines about the data
                // folder and the removed files reach the log file.
                fileLog = new FileLogSink(Path.Combine(runtime.DataFolder!.Path, "velmora.log"));
                runtime.Log.AddSink(fileLog);
                runtime.Log.AddSink(new ConsoleLogSink(LogLevel.Warning));
                runtime.Log.Info($"data folder {runtime.DataFolder.Path}");
                // The folder lock is already held, so a temporary file found here isn't one that
                // another running game is about to use.
                foreach (var left in Leftovers.Remove(runtime.DataFolder.Path))
                {
                    runtime.Log.Info($"removed {left}, the temporary file of a run stopped in the middle of a save");
                }

                // The launch state and the map folder are filled in, and the scenes registered,
                // before Load, so the first scene finds them ready. A null stands for an option
                // that wasn't given.
                var launch = runtime.GetState<GameLaunch>();
                launch.Nation = nation;
                launch.Level = options.Level;
                launch.ReplayFile = options.ReplayFile;
                runtime.GetState<MapFolderSetting>().Folder = options.MapsDir;
                SceneCatalog.RegisterAll(runtime);
                runtime.Scenes.Load(scene);
                return runtime;
            },
            host);
        // Closed only once the host has returned, so the sink stays open for whatever is logged
        // during the run.
        fileLog?.Dispose();
        return code;
    }

    private static int Fail(string message) => Say($"Velmora: {message}");

    /// <summary>
    /// Returns the exit code, so that a failed check can print its line and leave Main in one
    /// return statement.
    /// </summary>
    private static int Say(string line)
    {
        Console.Error.WriteLine(line);
        return 2;
    }
}
