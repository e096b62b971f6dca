namespace Velmora.Game.Ui;

/// <summary>The active back-key handlers of one runtime.</summary>
public sealed class BackKeyList
{
    public List<BackKey> Items { get; } = [];
}
