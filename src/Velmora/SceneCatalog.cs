using Velmora.Engine.Core;
using Velmora.Placeholder;

namespace Velmora;

/// <summary>The scenes the program can start, and the one it starts by default.</summary>
internal static class SceneCatalog
{
    public const string DefaultScene = PlaceholderScene.Name;

    public static readonly string[] Names = [PlaceholderScene.Name];

    public static void RegisterAll(Runtime runtime)
    {
        runtime.Scenes.Register(PlaceholderScene.Name, PlaceholderScene.Build);
    }
}
