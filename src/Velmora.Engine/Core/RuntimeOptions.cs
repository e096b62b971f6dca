using System.Collections;
using Velmora.Engine.Platform;

namespace Velmora.Engine.Core;

public sealed class RuntimeOptions
{
    /// <summary>The host's window, sound and screen; the headless platform when none is given.</summary>
    public IPlatform? Platform { get; init; }

    /// <summary>Root of the shipped assets; "Resources" beside the program by default.</summary>
    public string? ResourcesRoot { get; init; }

    /// <summary>The persistent data folder; none means the runtime stores nothing (Prefs in memory only).</summary>
    public string? DataPath { get; init; }

    /// <summary>Whether saves that may lag the frame are written on a worker (the window) or at once (tests, tools).</summary>
    public bool WriteBehind { get; init; }

    /// <summary>The environment the runtime reads (LANG, LC_ALL); the process's own by default.</summary>
    public IReadOnlyDictionary<string, string?>? Environment { get; init; }

    /// <summary>The process's environment variables as a dictionary.</summary>
    public static Dictionary<string, string?> ProcessEnvironment()
    {
        var env = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (DictionaryEntry e in System.Environment.GetEnvironmentVariables())
        {
            env[(string)e.Key] = e.Value as string;
        }

        return env;
    }
}
