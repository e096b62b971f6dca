namespace Velmora.Game.Replay;

/// <summary>A replay handed in from outside; only its replay text is read.</summary>
public sealed class NationReplayData
{
    public string? _nation;
    public string? _rawReplayData;
    public string? _userName;
    public string? _tournamentkey;
}
