using Velmora.Game.Data;

namespace Velmora.Game.Scene;

/// <summary>What the command line asked the game to open: a nation's board (else the world map) and a level.</summary>
public sealed class GameLaunch
{
    /// <summary>The nation whose board opens first; none opens the world map.</summary>
    public string? Nation { get; set; }

    /// <summary>The level to play at this run; none keeps the level the player last chose.</summary>
    public ELevel? Level { get; set; }

    /// <summary>A replay file to play at once, in place of a new board.</summary>
    public string? ReplayFile { get; set; }

    /// <summary>
    /// Forgets the request once it has been carried out: a scene that reloads later (a new language, the
    /// way back from a nation) opens on the world map at the player's own level.
    /// </summary>
    public void Consume()
    {
        Nation = null;
        Level = null;
        ReplayFile = null;
    }
}
