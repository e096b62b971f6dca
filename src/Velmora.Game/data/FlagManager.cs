using Velmora.Game.Core;

namespace Velmora.Game.Data;

/// <summary>Two once-per-run notice flags; lasts for the process, never saved.</summary>
public sealed class FlagManager : Singleton<FlagManager>
{
    public bool isFirstEventNotiPoup = true;
    public bool isFirstPMATourNotiPoup = true;
}
