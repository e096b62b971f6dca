namespace Velmora.Game.Services;

/// <summary>A notification the desktop plugin keeps until it is due: what "SetNotification" was given, and when it fires.</summary>
public sealed class ScheduledNotification
{
    public int id;
    public DateTimeOffset fireTime;
    public string title = string.Empty;
    public string message = string.Empty;
    public string ticker = string.Empty;
    public int color;
    public bool sound;
    public bool vibrate;
    public bool lights;
    public string bigIcon = string.Empty;
    public string smallIcon = string.Empty;
    public int executeMode;
    public string activity = string.Empty;
}
