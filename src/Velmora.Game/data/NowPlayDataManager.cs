using Velmora.Game.Core;

namespace Velmora.Game.Data;

/// <summary>Whether this run of the game is still before the world map's first-start popups; lasts for the process, never saved.</summary>
public sealed class NowPlayDataManager : Singleton<NowPlayDataManager>
{
    public bool IsFirstOnGame = true;
}
