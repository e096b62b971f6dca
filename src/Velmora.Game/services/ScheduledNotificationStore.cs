using System.Text.Json;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;

namespace Velmora.Game.Services;

/// <summary>
/// The desktop plugin's pending notifications, kept in a JSON file in the data folder so they outlast the
/// game. Every change is written atomically; a damaged file is set aside as ".bad", logged, and the store
/// starts empty. Without a path it keeps them in memory only.
/// </summary>
public sealed class ScheduledNotificationStore(string? path, Log log)
{
    public const string FILE_NAME = "scheduled_notifications.json";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    private List<ScheduledNotification>? items;

    public IReadOnlyList<ScheduledNotification> Items => Loaded();

    /// <summary>Keeps the notification, replacing one of the same id.</summary>
    public void Set(ScheduledNotification notification)
    {
        var list = Loaded();
        list.RemoveAll(n => n.id == notification.id);
        list.Add(notification);
        Save();
    }

    public void Cancel(int id)
    {
        if (Loaded().RemoveAll(n => n.id == id) > 0)
        {
            Save();
        }
    }

    public void CancelAll()
    {
        if (Loaded().Count > 0)
        {
            Loaded().Clear();
            Save();
        }
    }

    /// <summary>Removes and returns the notifications due at the moment, earliest first.</summary>
    public List<ScheduledNotification> TakeDue(DateTimeOffset now)
    {
        var list = Loaded();

        // Asked twice a second while nothing is due: a plain look first, the sorted list only when one is.
        if (!AnyDue(list, now))
        {
            return [];
        }

        var due = list.Where(n => n.fireTime <= now).OrderBy(n => n.fireTime).ToList();
        if (due.Count > 0)
        {
            list.RemoveAll(due.Contains);
            Save();
        }

        return due;
    }

    private static bool AnyDue(List<ScheduledNotification> list, DateTimeOffset now)
    {
        foreach (var n in list)
        {
            if (n.fireTime <= now)
            {
                return true;
            }
        }

        return false;
    }

    private List<ScheduledNotification> Loaded()
    {
        if (items is not null)
        {
            return items;
        }

        items = [];
        if (path is null || !File.Exists(path))
        {
            return items;
        }

        try
        {
            items = JsonSerializer.Deserialize<List<ScheduledNotification>>(File.ReadAllText(path), Options) ?? [];
            items.RemoveAll(n => n is null);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // An earlier set-aside copy is never written over: this one takes the next free name.
            var aside = AsideFile.FreeName(path, ".bad");
            log.Warning($"scheduled notifications file {path} is unreadable ({e.Message}); kept as {aside} and starting empty");
            try
            {
                File.Move(path, aside, overwrite: false);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Warning($"could not set aside {path}: {moveError.Message}");
            }
        }

        return items;
    }

    private void Save()
    {
        if (path is null)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(items, Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"scheduled notifications could not be saved to {path}: {e.Message}");
        }
    }
}
