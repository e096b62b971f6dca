/*
 * Turns the argument list into a set of options, or into null and a one-line message. Parse walks
 * the arguments once from left to right: a switch picks the option, and the local Value function
 * takes the argument after it by moving the same loop index. The first mistake ends the walk, so a
 * caller gets a whole set of options or none. Sizes, frame counts and levels are checked here;
 * names, files and folders are passed on as typed, for the caller to check.
 */
using Velmora.Game.Data;

namespace Velmora;

/// <summary>The command line, read into options; a mistake gives a message and no options.</summary>
internal sealed class LaunchOptions
{
    // Made when asked for: the level names would load the culture data before the window opens.
    public static string Usage => $"""
        Usage: Velmora [options]
          --data-dir DIR      where saved progress, settings and the log live
                              (default: $VELMORA_DATA_DIR, else $XDG_DATA_HOME/Velmora or ~/.local/share/Velmora)
          --window WxH        window size in pixels (default 1280x800)
          --scene NAME        the first scene to load: Game_World (the game), MapEdit (the map editor),
                              Showcase, Placeholder
          --nation NAME       open this nation's board first: its key or English name in any
                              case (e.g. France, "United States")
          --level LEVEL       {LevelCatalogue.NamesInWords()} (default {LevelCatalogue.All[0].Level})
          --maps DIR          where the map editor saves maps, and the game reads edited maps first
                              (default: "Maps" in the data folder)
          --replay FILE       play a saved replay (its name gives nation and level, as in
                              France_Easy_01m23s456.txt; --nation and --level override them)
          --frames N          quit after N frames
          --screenshot PATH   write the last frame to a PNG file before quitting
          --help              show this text
        """;

    public string? DataDir { get; private set; }

    /// <summary>
    /// Stays at the default unless --window is given, which sets width and height together, each
    /// from 200 to 16384.
    /// </summary>
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 800;

    public string? Scene { get; private set; }

    public string? MapsDir { get; private set; }

    public string? ReplayFile { get; private set; }

    /// <summary>
    /// Zero means --frames was not given: Parse turns down anything below 1, so the two cases can't
    /// be confused.
    /// </summary>
    public int Frames { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>
    /// Being set doesn't end the parse. With "--help --bogus" the unknown option still gives an
    /// error and no options.
    /// </summary>
    public bool Help { get; private set; }

    public string? Nation { get; private set; }

    /// <summary>The level to play at; none keeps the level last chosen.</summary>
    public ELevel? Level { get; private set; }

    /// <summary>
    /// Exactly one of the result and error is null when this returns. An option given twice is
    /// simply set twice, so the last one counts.
    /// </summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the argument after the option and moves i past it, so the loop doesn't read
            // the value as an option. It gives null at the end of the list or before another "--"
            // word: "--scene --frames 5" is reported as a scene without a name, not as a scene
            // called "--frames". A single dash is let through, so "--frames -5" reaches the number
            // check and is quoted in its message.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }

                return args[++i];
            }

            switch (a)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (o.DataDir is null)
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }

                    break;
                case "--window":
                    {
                        var v = Value();
                        var parts = v?.Split('x', 'X');
                        // "1280x800" splits into two parts; "1280" gives one, "1x2x3" gives three
                        // and a missing value gives null, and the pattern refuses all of those. It
                        // must stand first, because the later tests index into parts.
                        if (parts is not { Length: 2 }
                            || !TryParseDigits(parts[0], out var w)
                            || !TryParseDigits(parts[1], out var h)
                            || w < 200 || h < 200 || w > 16384 || h > 16384)
                        {
                            error = $"--window needs a size like 1280x800 (200 to 16384 each), not '{v}'";
                            return null;
                        }

                        (o.Width, o.Height) = (w, h);
                        break;
                    }

                case "--scene":
                    o.Scene = Value();
                    if (o.Scene is null)
                    {
                        error = "--scene needs a name";
                        return null;
                    }

                    break;
                case "--replay":
                    o.ReplayFile = Value();
                    if (o.ReplayFile is null)
                    {
                        error = "--replay needs a replay file";
                        return null;
                    }

                    break;
                case "--maps":
                    o.MapsDir = Value();
                    if (o.MapsDir is null)
                    {
                        error = "--maps needs a folder";
                        return null;
                    }

                    break;
                case "--frames":
                    {
                        var v = Value();
                        // A missing value arrives as null and fails the digit test, so it shares
                        // the message with "abc" and "-5". "0" is made of digits and is refused by
                        // n < 1.
                        if (!TryParseDigits(v, out var n) || n < 1)
                        {
                            error = $"--frames needs a positive whole number, not '{v}'";
                            return null;
                        }

                        o.Frames = n;
                        break;
                    }

                case "--nation":
                    o.Nation = Value();
                    if (o.Nation is null)
                    {
                        error = "--nation needs a name, such as France";
                        return null;
                    }

                    break;
                case "--level":
                    {
                        var v = Value();
                        // Enum.TryParse also accepts numbers, so "1" could pass for a level by its
                        // value. The int.TryParse test turns such text down even when a level has
                        // that value, and IsDefined refuses values that belong to no level.
                        if (v is null || !Enum.TryParse<ELevel>(v, ignoreCase: true, out var level) || !Enum.IsDefined(level) || int.TryParse(v, out _))
                        {
                            error = $"--level needs {LevelCatalogue.NamesInWords()}, not '{v}'";
                            return null;
                        }

                        o.Level = level;
                        break;
                    }

                case "--screenshot":
                    o.Screenshot = Value();
                    if (o.Screenshot is null)
                    {
                        error = "--screenshot needs a file path";
                        return null;
                    }

                    break;
                default:
                    // Bare words end up here too: a value is only accepted straight after its
                    // option.
                    error = $"unknown option '{a}'";
                    return null;
            }
        }

        return o;
    }

    /// <summary>
    /// A whole number of decimal digits only, as int.TryParse reads it with no styles allowed, but without
    /// the culture data, which would otherwise be loaded before the window opens.
    /// </summary>
    private static bool TryParseDigits(string? text, out int value)
    {
        // Every failing path leaves value at 0; it gets the number only after the whole text has
        // passed.
        value = 0;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        // A long, so that one step past the int range can be seen before it overflows. At the
        // start of each step v is at most 2147483647, so v * 10 + 9 fits easily. "2147483648" is
        // refused at its last digit, and longer numbers stop as soon as they pass the limit.
        long v = 0;
        foreach (var c in text)
        {
            // Signs, spaces and the digits of other scripts are refused here; the subtraction of
            // '0' below is right only for ASCII digits.
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }

            v = (v * 10) + (c - '0');
            if (v > int.MaxValue)
            {
                return false;
            }
        }

        value = (int)v;
        return true;
    }
}
