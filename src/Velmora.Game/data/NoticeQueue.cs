namespace Velmora.Game.Data;

/// <summary>
/// What the player must be told about their saved data (a save that failed, a file that could not be read,
/// a picture that could not be written), kept per runtime so a notice posted just before a scene reload is
/// still shown after it. The same notice posted again while it waits is kept once.
/// </summary>
internal sealed class NoticeQueue
{
    private readonly List<Notice> pending = [];

    public int Count => pending.Count;

    public void Post(string key, string? argument = null)
    {
        var notice = new Notice(key, argument);
        if (!pending.Contains(notice))
        {
            pending.Add(notice);
        }
    }

    /// <summary>Posts the notice with the item added to its list, merged into a waiting notice of the same key.</summary>
    public void PostListed(string key, string item)
    {
        var index = pending.FindIndex(n => n.Key == key);
        if (index < 0)
        {
            pending.Add(new Notice(key, item));
            return;
        }

        var items = pending[index].Argument?.Split(Notice.LIST_SEPARATOR) ?? [];
        if (!items.Contains(item))
        {
            pending[index] = pending[index] with { Argument = string.Join(Notice.LIST_SEPARATOR, [.. items, item]) };
        }
    }

    /// <summary>Whether the notice waits; it is taken off the queue (it is shown already, or it is about to be).</summary>
    public bool Remove(Notice notice) => pending.Remove(notice);

    /// <summary>A notice whose showing was cut short (its screen went away) waits first in line again.</summary>
    public void PutBack(Notice notice)
    {
        if (!pending.Contains(notice))
        {
            pending.Insert(0, notice);
        }
    }

    public Notice? Take()
    {
        if (pending.Count == 0)
        {
            return null;
        }

        var first = pending[0];
        pending.RemoveAt(0);
        return first;
    }
}
