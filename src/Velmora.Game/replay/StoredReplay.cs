using Velmora.Game.Data;

namespace Velmora.Game.Replay;

/// <summary>A replay text with the nation and level it was played on: what a playback needs to rebuild the board.</summary>
public sealed class StoredReplay
{
    public StoredReplay(string nation, ELevel level, string text)
    {
        Nation = nation;
        Level = level;
        Text = text;
    }

    public string Nation { get; }

    public ELevel Level { get; }

    public string Text { get; }
}
