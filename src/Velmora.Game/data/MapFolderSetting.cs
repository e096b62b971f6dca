namespace Velmora.Game.Data;

/// <summary>Where edited map files live when the command line names a folder (--maps DIR); none means "Maps" in the data folder.</summary>
public sealed class MapFolderSetting
{
    public string? Folder { get; set; }
}
