namespace Velmora.Game.Data;

/// <summary>One row of the zone table. The CSV reader fills the private fields by their column names.</summary>
public sealed class ZoneData
{
#pragma warning disable IDE0044, IDE1006, CS0649 // written by the CSV reader through reflection, named as the columns
    private int index;
    private string zone = string.Empty;
    private string continent = string.Empty;
    private int unlock_price;
#pragma warning restore IDE0044, IDE1006, CS0649

    public int Index => index;

    public string Zone => zone;

    public string Continent => continent;

    public int UnlockPrice => unlock_price;
}
