using Velmora.Engine.Rendering;

namespace Velmora.Game.Data;

/// <summary>What the small helpers remember, kept per runtime so tests do not share it.</summary>
internal sealed class UtilityState
{
    public bool? IsAmazonDevice { get; set; }

    public Camera? MainCamera { get; set; }
}
