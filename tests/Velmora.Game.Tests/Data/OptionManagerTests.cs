/*
 * Checks that OptionManager keeps its switches in files of their own as True or False, and what it
 * does when a file is absent, oddly written or damaged. A test opens a ValueStoreFixture first,
 * since the files live in its folder, and writes any prepared file before it asks for
 * OptionManager.Instance. Get and Set turn a file name into the matching property, so one test
 * body can run over all the rows of Switches.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class OptionManagerTests
{
    /// <summary>
    /// Pairs a file name with its default; only sound and vibration start on. A new switch needs a
    /// row here and an arm in both Get and Set.
    /// </summary>
    public static TheoryData<string, bool> Switches => new()
    {
        { "option_sfx_on_off", true },
        { "option_vibrate_on_off", true },
        { "review_Write", false },
        { "option_guess_free", false },
        { "option_safe_start", false },
        { "option_colour_safe", false },
        { "option_high_contrast", false },
        { "option_reduce_motion", false },
    };

    /// <summary>
    /// The folder starts without option files, so the texts found afterwards were written by the
    /// manager as it started.
    /// </summary>
    [Fact]
    public void TheFirstStartWritesEveryDefault()
    {
        using var f = new ValueStoreFixture();

        var options = OptionManager.Instance!;

        Assert.Equal((true, true, false), (options.SFX, options.Vibrate, options.Review));
        Assert.Equal(["True", "True", "False"], new[] { "option_sfx_on_off", "option_vibrate_on_off", "review_Write" }.Select(f.FileText));
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void AChangeIsWrittenBeforeTheSetterReturnsAndReadBackOnTheNextStart(string file, bool initial)
    {
        using var f = new ValueStoreFixture();
        var options = OptionManager.Instance!;

        // The opposite of the default is stored, so a manager that ignored the file and used its
        // default would fail the last check.
        Set(options, file, !initial);

        Assert.Equal(!initial ? "True" : "False", f.FileText(file));
        // A second runtime over the same folder acts as the next start: Instance then gives
        // another manager, which has to get the value from the file.
        _ = new Runtime(new RuntimeOptions { DataPath = f.Folder, ResourcesRoot = f.Folder });
        var next = OptionManager.Instance!;
        Assert.NotSame(options, next);
        Assert.Equal(!initial, Get(next, file));
    }

    /// <summary>
    /// Reading ignores case and surrounding spaces, and an empty file gives false for the review
    /// switch. The file keeps its exact text, so a value that can be read is not rewritten in the
    /// standard form.
    /// </summary>
    [Theory]
    [InlineData("option_sfx_on_off", "False", false)]
    [InlineData("option_vibrate_on_off", "false", false)]
    [InlineData("review_Write", " TRUE ", true)]
    [InlineData("review_Write", "", false)]
    public void StoredValuesAreReadAndKept(string file, string stored, bool expected)
    {
        using var f = new ValueStoreFixture();
        f.WriteFile(file, stored);

        Assert.Equal(expected, Get(OptionManager.Instance!, file));
        Assert.Equal(stored, f.FileText(file));
    }

    /// <summary>
    /// A text such as yes is neither value: it is copied to a file ending in .damaged, the default
    /// takes its place, and an error is logged. The test compares the whole log line, so a change
    /// of its wording has to be made here too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void ADamagedFileIsKeptAsideNamedInTheLogAndResetToItsDefault(string file, bool initial)
    {
        using var f = new ValueStoreFixture();
        f.WriteFile(file, "yes");

        var options = OptionManager.Instance!;

        Assert.Equal(initial, Get(options, file));
        Assert.Equal(initial ? "True" : "False", f.FileText(file));
        Assert.Equal("yes", f.FileText(file + ".damaged"));
        var line = $"OptionManager make FAIL.: {file} holds 'yes', neither True nor False; {(initial ? "True" : "False")} is used";
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Error && e.Message == line);
    }

    /// <summary>
    /// An unknown file name falls through to Review, here and in Set, so a forgotten arm would test
    /// the wrong switch without an error.
    /// </summary>
    private static bool Get(OptionManager o, string file) => file switch
    {
        "option_sfx_on_off" => o.SFX,
        "option_vibrate_on_off" => o.Vibrate,
        "option_guess_free" => o.GuessFree,
        "option_safe_start" => o.SafeStart,
        "option_colour_safe" => o.ColourSafe,
        "option_high_contrast" => o.HighContrast,
        "option_reduce_motion" => o.ReduceMotion,
        _ => o.Review,
    };

    /// <summary>
    /// Assigning the property is enough to store the value; the caller checks the file right after
    /// this returns, with no save call between.
    /// </summary>
    private static void Set(OptionManager o, string file, bool value)
    {
        switch (file)
        {
            case "option_sfx_on_off":
                o.SFX = value;
                break;
            case "option_vibrate_on_off":
                o.Vibrate = value;
                break;
            case "option_guess_free":
                o.GuessFree = value;
                break;
            case "option_safe_start":
                o.SafeStart = value;
                break;
            case "option_colour_safe":
                o.ColourSafe = value;
                break;
            case "option_high_contrast":
                o.HighContrast = value;
                break;
            case "option_reduce_motion":
                o.ReduceMotion = value;
                break;
            default:
                o.Review = value;
                break;
        }
    }
}
