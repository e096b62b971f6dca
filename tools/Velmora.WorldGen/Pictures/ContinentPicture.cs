namespace Velmora.WorldGen.Pictures;

/// <summary>
/// One continent's pictures on the world map's grid: its land, outline and soft background (white,
/// tinted when drawn) and its grey, red and green colour layers.
/// </summary>
internal sealed record ContinentPicture(string Name, Coverage Area, Coverage Edge, Coverage Background);
