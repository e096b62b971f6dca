namespace Velmora.Game.Services;

/// <summary>A settings record whose numbers have ranges: a value read outside its range is refused and the one before kept.</summary>
public interface IRangedSettings
{
    IReadOnlyList<SettingRange> Ranges { get; }
}
