using Velmora.Engine.Core;

namespace Velmora.Game.WorldMap;

/// <summary>A nation of the world map. Its scene object carries the nation's name, which keys its map, records and texts.</summary>
public class Nation : Component
{
    public string? nationName;

    public string NationName
    {
        get => nationName ?? SceneObject.Name;
        set => nationName = value;
    }
}
