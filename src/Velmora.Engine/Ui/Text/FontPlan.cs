namespace Velmora.Engine.Ui.Text;

/// <summary>How the codepoints of one merged font are shared out: each goes to the first file that has it.</summary>
public static class FontPlan
{
    /// <summary>Per file, in file order, the codepoints taken from it; codepoints no file has are left out.</summary>
    public static List<int>[] Assign(IReadOnlyList<TrueTypeCoverage> files, IEnumerable<int> codepoints, List<int>? missing = null)
    {
        var plan = new List<int>[files.Count];
        for (var i = 0; i < plan.Length; i++)
        {
            plan[i] = [];
        }

        foreach (var cp in codepoints)
        {
            var taken = false;
            for (var i = 0; i < files.Count && !taken; i++)
            {
                if (files[i].Covers(cp))
                {
                    plan[i].Add(cp);
                    taken = true;
                }
            }

            if (!taken)
            {
                missing?.Add(cp);
            }
        }

        return plan;
    }
}
