namespace Velmora.Game.Core;

/// <summary>A posted notification and the unscaled time at which it becomes due.</summary>
public readonly struct Delaying(Notification notification, float awakeTime)
{
    public readonly Notification notification = notification;

    public readonly float awakeTime = awakeTime;
}
