namespace Velmora.Engine.Core;

/// <summary>
/// Scenes are registered builders. Loading one destroys every root object not marked to survive, then
/// runs the builder; a load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action<Runtime>> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public string? ActiveScene { get; private set; }

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action<Runtime> builder) => builders[name] = builder;

    public bool Has(string name) => builders.ContainsKey(name);

    public bool Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            runtime.Log.Error($"no scene named '{name}'");
            return false;
        }

        if (runtime.InFrame)
        {
            pending = name;
        }
        else
        {
            LoadNow(name);
        }

        return true;
    }

    internal void RunPending()
    {
        if (pending is { } name)
        {
            pending = null;
            LoadNow(name);
        }
    }

    private void LoadNow(string name)
    {
        foreach (var root in runtime.Roots.ToArray())
        {
            if (!root.SurvivesSceneChange)
            {
                runtime.Lifecycle.DestroyNow(root);
            }
        }

        runtime.Lifecycle.RunDeferredDestroys();
        ActiveScene = name;
        runtime.Lifecycle.BeginBuild();
        try
        {
            builders[name](runtime);
        }
        finally
        {
            runtime.Lifecycle.EndBuild();
        }

        runtime.Log.Info($"scene {name} loaded");
    }
}
