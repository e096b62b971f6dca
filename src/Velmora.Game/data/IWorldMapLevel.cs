namespace Velmora.Game.Data;

/// <summary>What the mine-count rules need of the world map's controller: the level chosen now.</summary>
public interface IWorldMapLevel
{
    ELevel CurrentLevel { get; }
}
