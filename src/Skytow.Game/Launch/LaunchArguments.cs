/*
 * Turns the command-line words into a GameLaunchOptions, or into one message about the first
 * mistake found. Parse splits each word into name and value, checks the name against Flags, then
 * converts the value in a switch that copies the options with one property changed. Fail wraps a
 * message as the final result, while Bad lets a switch arm report an error and still yield an
 * options object. A new option needs an entry in Flags, an arm in the switch and a line in Usage.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Skytow.Game.Launch;

/// <summary>The game's command line: a small parser with one clear message per mistake.</summary>
public static partial class LaunchArguments
{
    /// <summary>Exit code of a run refused for its arguments or its data folder.</summary>
    public const int UsageExitCode = 2;

    public const string Usage = """
        Usage: skytow [options]

          --data-dir DIR       keep the save and the log in DIR (default: $XDG_DATA_HOME/skytow or ~/.local/share/skytow)
          --seed N             seed the random source (integer) for a repeatable run
          --reset              empty the saved progress before starting
          --lang CODE          language of the texts, e.g. en, ru (default: the system's language)
          --headless           no window: run the game loop on a fixed 1/60 s step
          --frames N           stop after N frames
          --seconds S          stop after S seconds
          --screenshot FILE    write a PNG of the last frame (needs a window)
          --autoplay           a built-in player plays the game
          --summary            print one line of JSON with what the run achieved, last
          --size WxH           window size in pixels, e.g. 1920x1080 (default 1280x720)
          --demo input         open the input lab instead of the game: try swipes, drags, aim and the joystick
          --help               show this help
        """;

    /// <summary>Parses <paramref name="args"/>; both "--flag value" and "--flag=value" are accepted.</summary>
    public static LaunchParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new GameLaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Refuses a lone "--" and single-dash words such as "-h". A value given as a separate
            // word does not reach this test, because reading it moves i past it.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return Fail($"unexpected argument '{arg}'");

            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only, so "--data-dir=a=b" gives the value "a=b".
            if (eq > 0) (name, inline) = (arg[..eq], arg[(eq + 1)..]);

            if (!Flags.TryGetValue(name, out bool takesValue)) return Fail($"unknown option '{name}'");
            // Add returns false for a name already in the set, so "--seed=1 --seed 2" is refused
            // instead of the last one winning.
            if (!seen.Add(name)) return Fail($"{name} is given more than once");
            if (!takesValue && inline is not null) return Fail($"{name} takes no value");

            string value = "";
            if (takesValue)
            {
                // A following word that starts with "--" counts as the next option, not as the
                // value, while "--seed -5" works. A value that itself starts with two dashes has
                // to be joined with '='.
                if (inline is not null) value = inline;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else return Fail($"{name} needs a value");
                // Catches "--lang=" and an empty quoted word.
                if (value.Length == 0) return Fail($"{name} needs a value");
            }

            string? error = null;
            // The number styles decide what passes: --seed takes a sign, --frames digits only, and
            // --seconds a decimal point but no sign or exponent, so "1e3" is refused. The
            // invariant culture keeps '.' as the decimal point whatever the system's language.
            // When an arm calls Bad, o becomes the default options, which never leave Parse
            // because error is tested right after the switch.
            o = name switch
            {
                "--data-dir" => o with { DataDir = value },
                "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
                    ? o with { Seed = seed } : Bad(out error, $"--seed needs an integer, got '{value}'"),
                "--reset" => o with { Reset = true },
                "--lang" => LanguageCode().IsMatch(value)
                    ? o with { Lang = value.ToLowerInvariant().Replace('_', '-') }
                    : Bad(out error, $"--lang needs a language code like 'en' or 'pt-BR', got '{value}'"),
                "--headless" => o with { Headless = true },
                "--frames" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
                    ? o with { Frames = frames } : Bad(out error, $"--frames needs a whole number of at least 1, got '{value}'"),
                "--seconds" => double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s)
                        && double.IsFinite(s) && s > 0
                    ? o with { Seconds = s } : Bad(out error, $"--seconds needs a positive number like 2.5, got '{value}'"),
                "--screenshot" => o with { ScreenshotPath = value },
                "--autoplay" => o with { Autoplay = true },
                "--summary" => o with { Summary = true },
                "--help" => o with { Help = true },
                "--size" => ParseSize(value) is { } size
                    ? o with { Size = size } : Bad(out error, $"--size needs WIDTHxHEIGHT between 64 and 16384, like 1920x1080, got '{value}'"),
                "--demo" => value == GameLaunchOptions.InputDemo
                    ? o with { Demo = value } : Bad(out error, $"--demo knows only '{GameLaunchOptions.InputDemo}', got '{value}'"),
                _ => Bad(out error, $"unknown option '{name}'"),
            };
            if (error is not null) return Fail(error);
        }

        // Checked after the loop because the two options may come in either order.
        if (o.Headless && o.ScreenshotPath is not null)
            return Fail("--screenshot needs a window and cannot be used with --headless");
        return new LaunchParseResult(o, null);
    }

    // name → takes a value
    private static readonly Dictionary<string, bool> Flags = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = true, ["--seed"] = true, ["--reset"] = false, ["--lang"] = true,
        ["--headless"] = false, ["--frames"] = true, ["--seconds"] = true, ["--screenshot"] = true,
        ["--autoplay"] = false, ["--summary"] = false, ["--help"] = false,
        ["--demo"] = true, ["--size"] = true,
    };

    // Letters only (the code names a language file, so nothing that could walk out of the folder); \z, as $ would
    // let a trailing newline through.
    [GeneratedRegex(@"\A[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})?\z")]
    private static partial Regex LanguageCode();

    /// <summary>
    /// Gives null both for a bad shape and for a side out of range: "20000x800" fits the pattern
    /// but exceeds 16384. The pattern's limit of five digits a side keeps int.Parse from
    /// overflowing.
    /// </summary>
    private static (int, int)? ParseSize(string value)
    {
        var m = WindowSize().Match(value);
        if (!m.Success) return null;
        int w = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), h = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        return w is >= 64 and <= 16384 && h is >= 64 and <= 16384 ? (w, h) : null;
    }

    [GeneratedRegex("^([0-9]{2,5})x([0-9]{2,5})$")]
    private static partial Regex WindowSize();

    private static LaunchParseResult Fail(string message) => new(null, message);

    /// <summary>
    /// Returns the default options only to give the calling conditional expression a value; the
    /// message in error is what counts.
    /// </summary>
    private static GameLaunchOptions Bad(out string? error, string message)
    {
        error = message;
        return GameLaunchOptions.Default;
    }
}
