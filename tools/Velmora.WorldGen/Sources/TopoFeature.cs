using Velmora.WorldGen.Geometry;

namespace Velmora.WorldGen.Sources;

/// <summary>One country of a TopoJSON file: its numeric id (may be missing), its name and its polygons (rings in lon/lat).</summary>
internal sealed record TopoFeature(string? Id, string Name, List<Vec2[][]> Polygons);
