using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Data;

namespace Velmora.Game.Services;

/// <summary>
/// Push reminders by message key: a table of the notifications scheduled, message key → id, kept in the
/// value store so that they can be cancelled in a later run.
/// </summary>
public static class LocalNotification
{
    public const string LOCAL_NOTIFICATION_FILE_NAME = "schduled_notification_id_data";

    /// <summary>Schedules the localized text of the message key; a key already scheduled is refused.</summary>
    public static void AddPushNotification(DateTime fireDate, string title, string message)
    {
        var id = unchecked((int)AndroidLocalNotification.LocalNow().Ticks);
        var table = Utility.loadDictionary<string, int>(LOCAL_NOTIFICATION_FILE_NAME);
        if (!table.TryAdd(message, id))
        {
            Runtime.Current?.Log.Error($"push notification {message} is already scheduled");
            return;
        }

        Utility.saveDictionary(LOCAL_NOTIFICATION_FILE_NAME, table);
        var text = Runtime.Current is { } runtime ? Localization.Of(runtime).Get(message) : message;
        AndroidLocalNotification.SendNotificaiton(id, fireDate, title, text, Color.Clear);
    }

    public static void RemovePushNotification(string message)
    {
        var table = Utility.loadDictionary<string, int>(LOCAL_NOTIFICATION_FILE_NAME);
        if (table.Remove(message, out var id))
        {
            AndroidLocalNotification.CancelNotification(id);
        }

        Utility.saveDictionary(LOCAL_NOTIFICATION_FILE_NAME, table);
    }

    public static void RemoveAllPushNotification()
    {
        foreach (var id in Utility.loadDictionary<string, int>(LOCAL_NOTIFICATION_FILE_NAME).Values)
        {
            AndroidLocalNotification.CancelNotification(id);
        }

        Utility.resetSavedData(LOCAL_NOTIFICATION_FILE_NAME);
    }
}
