using Velmora.Engine.Ui.Atlases;
using Velmora.Game.Data;

namespace Velmora.Game.Board;

/// <summary>Which atlas the board's meshes draw from: the classic tiles, or a play aid's look chosen in the options.</summary>
public partial class TileManager
{
    public const string COLOUR_SAFE_ATLAS = "Atlas/BoardColourSafe";
    public const string HIGH_CONTRAST_ATLAS = "Atlas/BoardHighContrast";

    private UiAtlas? classicTileAtlas;
    private UiAtlas? colourSafeTileAtlas;
    private UiAtlas? highContrastTileAtlas;

    /// <summary>The atlas the meshes draw from now.</summary>
    public UiAtlas? TileAtlas => cMesh?.atlas;

    public void SetTileAtlases(UiAtlas? classic, UiAtlas? colourSafe, UiAtlas? highContrast)
    {
        classicTileAtlas = classic;
        colourSafeTileAtlas = colourSafe;
        highContrastTileAtlas = highContrast;
    }

    /// <summary>Draws the board in the look the options ask for (high contrast wins over colour-safe); a missing atlas keeps the classic one.</summary>
    public void ApplyTileLook()
    {
        var options = OptionManager.Instance;
        var atlas = options switch
        {
            { HighContrast: true } when highContrastTileAtlas is not null => highContrastTileAtlas,
            { ColourSafe: true } when colourSafeTileAtlas is not null => colourSafeTileAtlas,
            _ => classicTileAtlas,
        };
        if (atlas is null || (cMesh?.atlas == atlas && cMeshMinimap?.atlas == atlas))
        {
            return;
        }

        if (cMesh is not null)
        {
            cMesh.atlas = atlas;
        }

        if (cMeshMinimap is not null)
        {
            cMeshMinimap.atlas = atlas;
        }

        if (tileDict.Count > 0)
        {
            RedrawBoard();
        }
    }
}
