using Velmora.Engine.Core;
using Velmora.Game.Services;

namespace Velmora.Game.Tests.Core;

/// <summary>
/// Removing a scene test's data folder. The game's event log writes its lines on a pool thread, which may be
/// creating its file in the folder while the folder is removed; what it has queued is written first.
/// </summary>
internal static class GameDataFolder
{
    /// <summary>Writes what the runtime's event log has queued; until its next event nothing writes in the data folder.</summary>
    public static void Settle(Runtime? runtime) => (runtime?.GetState<SocialSdkSlot>().Sdk as LocalSocialSdk)?.Flush();

    public static void Delete(string folder, Runtime? runtime)
    {
        Settle(runtime);
        Directory.Delete(folder, recursive: true);
    }
}
