/*
 * Turns the argument list into one immutable options record, or into a single line saying why it
 * was refused. Parse walks the arguments once; for each option a small local reader fetches and
 * checks the value, and the walk ends at the first error. Only when every argument has been read
 * are the options checked against each other. Limits that depend on game content are left to
 * OutOfRange, which the caller runs separately with its own hero test and level count.
 */
using System.Globalization;

namespace Zentorix.Desktop.CommandLine;

/// <summary>Reads the program's arguments ("--name value" or "--name=value") into <see cref="LaunchOptions"/>.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Kept by hand beside the Known set and the switch in Parse, so a new option has to be added
    /// in all three places.
    /// </summary>
    public const string Usage =
        """
        usage: Zentorix.Desktop [options]
          (no options)          the game as a player gets it
          --race N              start straight into the race of level N
          --endless             start straight into the endless mode
          --hero ID             with --race or --endless: drive this hero (model id)
          --headless            no window; the same loop with null audio and video, as fast as it goes
          --autopilot           with --headless and --race N or --endless: a built-in driver plays; prints one JSON result line
          --career              with --headless: play a whole career from a fresh save in memory; a JSON line per race
          --career-levels N     with --career: stop once the first N levels are cleared
          --frames N            stop after N frames
          --screenshot PATH     with --frames N: save the window's picture after N frames and exit
          --check-content       alone: check every table and document, print a summary; non-zero exit on a fault
          --benchmark [menu]    a fixed, seeded benchmark race (or the main menu, in the window); prints one JSON line of measurements
          --data-dir DIR        where saves go (also ZENTORIX_DATA_DIR)
          --seed N              seed of the random source
          --log                 log to the console and to a log file in the data folder
          --server BASE         use the game's own online service at BASE (http or https); else Servers.json, else none
          --host NAME=VALUE     a host switch (repeatable): the switchboard's setter NAME with VALUE, after Host.json
        """;

    /// <summary>
    /// Names match exactly, case included. This set is the gate in front of the switch in Parse: a
    /// name listed here without an arm there would end in the UnreachableException instead of an
    /// error line.
    /// </summary>
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "--race", "--endless", "--hero", "--headless", "--autopilot", "--frames", "--screenshot",
        "--check-content", "--benchmark", "--data-dir", "--seed", "--log", "--server", "--host", "--career", "--career-levels",
    };

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Splits at the first '=' only, so "--host=A=B" becomes the name "--host" and the
            // value "A=B". In "--=x" the '=' sits at index 2, so it stays whole and is refused as
            // unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            if (!Known.Contains(name))
            {
                return Fail($"unknown option {arg}");
            }
            // Repeats are refused rather than letting the last one win; only --host may come
            // again, and its values add up.
            if (!seen.Add(name) && name != "--host")
            {
                return Fail($"{name} is given more than once");
            }
            // Shared by the local readers below: they report failure here and return a filler
            // value, so it must be tested before the options are used.
            string? error = null;
            // An inline value wins, even an empty one. Otherwise the next argument is taken unless
            // it starts with "--", so "--seed -5" works while "--seed --log" lacks a value. Moving
            // i on keeps the loop from reading the taken value as an option.
            string Value()
            {
                if (inline != null)
                {
                    return inline;
                }
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }
                error = $"{name} needs a value";
                return "";
            }
            int Number(int min)
            {
                var text = Value();
                if (error != null)
                {
                    return 0;
                }
                // Only digits with an optional leading sign pass: "1,000", " 5" and "2147483648",
                // which overflows an int, all fail.
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min)
                {
                    // A minimum of int.MinValue means no lower bound, so the message leaves it
                    // out.
                    error = min == int.MinValue ? $"{name} wants a whole number, not \"{text}\"" : $"{name} wants a whole number of at least {min}, not \"{text}\"";
                }
                return n;
            }
            // Value lets "--data-dir=" through as an empty text; this reader refuses it.
            string Text()
            {
                var text = Value();
                if (error == null && text.Length == 0)
                {
                    error = $"{name} needs a value";
                }
                return text;
            }
            string ServerAddress()
            {
                var text = Text();
                if (error == null && !Zentorix.Online.OnlineServer.IsWebAddress(text))
                {
                    error = $"--server wants an absolute http or https address, not \"{text}\"";
                }
                return text;
            }
            KeyValuePair<string, string> HostSwitch()
            {
                var text = Text();
                var at = text.IndexOf('=');
                // Refuses both a missing '=' (-1) and an empty name (0). "A=" passes with an empty
                // value, and "A=B=C" gives the name A and the value "B=C".
                if (error == null && at <= 0)
                {
                    error = $"--host wants NAME=VALUE, not \"{text}\"";
                    return default;
                }
                return error == null ? new(text[..at], text[(at + 1)..]) : default;
            }
            // "--benchmark" alone is the race; "--benchmark menu" the main menu.
            bool Menu()
            {
                // A following argument without "--" is always taken as the value, so "--benchmark
                // 5" is refused here, as is the empty "--benchmark=".
                var text = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                if (text != null && text != "menu")
                {
                    error = $"--benchmark takes no value or menu, not \"{text}\"";
                }
                return text != null;
            }
            // Never takes the next argument: in "--log 5" the 5 is left for the next round, which
            // refuses it as an unknown option.
            bool Flag()
            {
                if (inline != null)
                {
                    error = $"{name} takes no value";
                }
                return true;
            }
            // Only the matching arm runs, so at most one reader moves i. A failed reader's filler
            // still lands in o, but the error check right after drops that record.
            o = name switch
            {
                "--race" => o with { Race = Number(1) },
                "--endless" => o with { Endless = Flag() },
                "--hero" => o with { Hero = Number(1) },
                "--headless" => o with { Headless = Flag() },
                "--autopilot" => o with { Autopilot = Flag() },
                "--career" => o with { Career = Flag() },
                "--career-levels" => o with { CareerLevels = Number(1) },
                "--frames" => o with { Frames = Number(1) },
                "--screenshot" => o with { Screenshot = Text() },
                "--check-content" => o with { CheckContent = Flag() },
                "--benchmark" => o with { Benchmark = true, BenchmarkMenu = Menu() },
                "--data-dir" => o with { DataDir = Text() },
                "--seed" => o with { Seed = Number(int.MinValue) },
                "--log" => o with { Log = Flag() },
                "--server" => o with { Server = ServerAddress() },
                "--host" => o with { HostSwitches = [.. o.HostSwitches, HostSwitch()] },
                _ => throw new System.Diagnostics.UnreachableException(name),
            };
            if (error != null)
            {
                return Fail(error);
            }
        }
        // Checked after the loop so that the order of the options does not matter.
        var conflict = Conflict(o);
        return conflict == null ? new ParseResult(o, null) : Fail(conflict);
    }

    /// <summary>
    /// The values only the content can judge: a hero that is a row of the hero table, a level within the
    /// level count. Null when they are in range.
    /// </summary>
    public static string? OutOfRange(LaunchOptions o, Func<int, bool> isHero, int levels)
    {
        // An option that was not given is null and passes. Parse has already held both numbers to
        // at least 1.
        if (o.Hero is { } hero && !isHero(hero))
        {
            return $"--hero {hero} names no hero model (type x 100 + level, e.g. 101)";
        }
        if (o.Race is { } race && race > levels)
        {
            return $"--race {race} is past the last level, {levels}";
        }
        return null;
    }

    /// <summary>
    /// Returns the first broken rule, or null when the combination holds.
    /// </summary>
    private static string? Conflict(LaunchOptions o)
    {
        // Record equality compares all stored options at once, so a newly added one is covered
        // too. The host switches compare by reference: untouched records share one empty array,
        // while any --host builds a new list and breaks the match.
        if (o.CheckContent && o != new LaunchOptions { CheckContent = true })
        {
            return "--check-content goes alone";
        }
        if (o.Race != null && o.Endless)
        {
            return "--race and --endless exclude each other";
        }
        if (o.Hero != null && o.Race == null && !o.Endless)
        {
            return "--hero goes with --race or --endless";
        }
        // && binds before ||: refused without --headless, or when neither a race nor the endless
        // mode is chosen.
        if (o.Autopilot && (!o.Headless || o.Race == null && !o.Endless))
        {
            return "--autopilot goes with --headless and --race N or --endless";
        }
        if (o.Career && (!o.Headless || o.Race != null || o.Endless || o.Autopilot || o.Benchmark || o.Frames != null))
        {
            return "--career goes with --headless, without --race, --endless, --autopilot, --benchmark and --frames";
        }
        if (o.CareerLevels != null && !o.Career)
        {
            return "--career-levels goes with --career";
        }
        // --hero needs no mention here: the rule above already ties it to --race or --endless,
        // which this one forbids.
        if (o.Benchmark && (o.Race != null || o.Endless || o.Autopilot))
        {
            return "--benchmark plays its own race; it goes without --race, --endless and --autopilot";
        }
        if (o.BenchmarkMenu && o.Headless)
        {
            return "--benchmark menu draws the menu in the window; it goes without --headless";
        }
        if (o.Screenshot != null && o.Frames == null)
        {
            return "--screenshot needs --frames N";
        }
        if (o.Screenshot != null && o.Headless)
        {
            return "--screenshot needs the window, not --headless";
        }
        return null;
    }

    /// <summary>
    /// Leaving the options null is what makes ParseResult.Ok false.
    /// </summary>
    private static ParseResult Fail(string error) => new(null, error);
}
