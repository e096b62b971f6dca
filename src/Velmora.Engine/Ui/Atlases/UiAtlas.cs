using System.Text.Json;
using Velmora.Engine.Assets;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui.Atlases;

/// <summary>
/// A texture and its sprite table. Shipped as a PNG and a JSON file of the same asset path:
/// <c>{"sprites":[{"name":"bt_ok","x":0,"y":0,"width":64,"height":32,"left":8,"right":8,"top":8,"bottom":8}]}</c>
/// (borders optional). A name the table lacks gives none.
/// </summary>
public sealed class UiAtlas
{
    private readonly Dictionary<string, UiSpriteData> sprites = new(StringComparer.Ordinal);

    public UiAtlas(string name, Texture texture, IEnumerable<UiSpriteData> table)
    {
        Name = name;
        Texture = texture;
        foreach (var s in table)
        {
            sprites[s.Name] = s;
        }
    }

    public string Name { get; }

    public Texture Texture { get; }

    public IReadOnlyCollection<string> SpriteNames => sprites.Keys;

    public UiSpriteData? GetSprite(string? name) => name is not null && sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>
    /// The atlas at an asset path (PNG and JSON); none when either is missing or the table is unreadable.
    /// An atlas that may never be shown reads its picture only when first drawn.
    /// </summary>
    public static UiAtlas? Load(AssetStore assets, string path, Log? log = null, bool readWhenDrawn = false)
    {
        var texture = readWhenDrawn ? assets.LoadTextureWhenDrawn(path) : assets.LoadTexture(path);
        var json = assets.LoadText(path);
        if (texture is null || json is null)
        {
            return null;
        }

        try
        {
            return new UiAtlas(path, texture, ParseTable(json));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            log?.Warning($"atlas {path}: sprite table unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads the sprite table of the JSON format above.</summary>
    public static List<UiSpriteData> ParseTable(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var list = new List<UiSpriteData>();
        foreach (var e in doc.RootElement.GetProperty("sprites").EnumerateArray())
        {
            list.Add(new UiSpriteData(
                e.GetProperty("name").GetString() ?? throw new FormatException("sprite without a name"),
                e.GetProperty("x").GetInt32(),
                e.GetProperty("y").GetInt32(),
                e.GetProperty("width").GetInt32(),
                e.GetProperty("height").GetInt32(),
                Optional(e, "left"),
                Optional(e, "right"),
                Optional(e, "top"),
                Optional(e, "bottom")));
        }

        return list;
    }

    private static int Optional(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetInt32() : 0;
}
