namespace Velmora.Engine.Ui.Text;

/// <summary>The codepoints a font must hold: printable ASCII always, plus every one the texts use.</summary>
public static class CodepointSet
{
    public const int FirstAscii = 32;
    public const int LastAscii = 126;

    /// <summary>Sorted, without duplicates, line breaks or other control characters.</summary>
    public static int[] Collect(IEnumerable<string> texts)
    {
        var set = new HashSet<int>();
        for (var c = FirstAscii; c <= LastAscii; c++)
        {
            set.Add(c);
        }

        foreach (var t in texts)
        {
            foreach (var r in t.EnumerateRunes())
            {
                if (!System.Text.Rune.IsControl(r))
                {
                    set.Add(r.Value);
                }
            }
        }

        var list = set.ToArray();
        Array.Sort(list);
        return list;
    }
}
