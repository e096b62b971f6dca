using Velmora.Engine.Rendering;

namespace Velmora.Game.Data;

/// <summary>What the value store's helpers remember, kept per runtime so tests do not share it.</summary>
internal sealed class UtilityState
{
    public bool? IsAmazonDevice { get; set; }

    public Camera? MainCamera { get; set; }

    /// <summary>What the save notice has still to tell the player.</summary>
    public NoticeQueue Notices { get; } = new();

    /// <summary>Damage already copied aside in this run, by value name and content.</summary>
    public HashSet<string> KeptDamage { get; } = [];

    /// <summary>Values that cannot be read and could not be moved aside: never written over.</summary>
    public HashSet<string> LeftUnreadable { get; } = [];
}
