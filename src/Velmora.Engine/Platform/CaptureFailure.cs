namespace Velmora.Engine.Platform;

/// <summary>A screen capture that could not be written: why, in the log's words, and whether the disk was full.</summary>
public sealed record CaptureFailure(string Reason, bool DiskFull);
