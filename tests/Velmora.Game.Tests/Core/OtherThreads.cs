namespace Velmora.Game.Tests.Core;

/// <summary>How long a test waits for what another thread does (an ad answer, a line of the event log).</summary>
internal static class OtherThreads
{
    /// <summary>
    /// Far beyond what the answer takes: on a loaded machine a waiting thread may not run for seconds, and
    /// that must not fail a test; a thread that never answers still does.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
}
