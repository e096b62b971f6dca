using Velmora.Engine.Core;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>The label of one zone of the map, in the current language (the zone's name is its text key).</summary>
public sealed class ZoneObject : Component
{
    public string zoneName = string.Empty;
    public UiLabel? nameLabel;
    public ZoneData? zoneData;

    public string Zone => zoneName;

    protected override void Start()
    {
        zoneData = GameManager.Instance?.GetZoneData(zoneName);
        if (nameLabel is not null)
        {
            var localization = Localization.Of(Runtime);
            nameLabel.Text = localization.Exists(zoneName) ? localization.Get(zoneName) : zoneName;
        }
    }
}
