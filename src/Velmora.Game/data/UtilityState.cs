using Velmora.Engine.Rendering;

namespace Velmora.Game.Data;

/// <summary>What the value store's helpers remember, kept per runtime so tests do not share it.</summary>
internal sealed class UtilityState
{
    public bool? IsAmazonDevice { get; set; }

    public Camera? MainCamera { get; set; }

    /// <summary>How many saves have failed in this run; the save notice shows when it moves.</summary>
    public int FailedSaves { get; set; }

    /// <summary>Whether the last failed save failed because the disk is full.</summary>
    public bool LastFailureWasFullDisk { get; set; }
}
