using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;

namespace Velmora.ArtGen.Atlas;

/// <summary>The atlas picture and its sprite table.</summary>
internal sealed record PackedAtlas(Image Picture, IReadOnlyList<UiSpriteData> Sprites);
