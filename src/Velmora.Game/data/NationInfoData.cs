namespace Velmora.Game.Data;

/// <summary>One row of the nation table. The CSV reader fills the private fields by their column names.</summary>
public sealed class NationInfoData
{
#pragma warning disable IDE0044, CS0649 // written by the CSV reader through reflection
    private int index;
    private string name = string.Empty;
    private int tile;
    private int grade;
    private int mine;
    private string zone = string.Empty;
    private int maptype;
    private int mapversion;
    private int package;
#pragma warning restore IDE0044, CS0649

    public int Index => index;

    public string Name => name;

    public int Tile => tile;

    public int Grade => grade;

    public int Mine
    {
        get => mine;
        set => mine = value;
    }

    public string Zone => zone;

    public int MapType => maptype;

    public int MapVersion => mapversion;

    public int Package => package;
}
