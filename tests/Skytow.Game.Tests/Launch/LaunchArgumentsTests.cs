/*
 * Pins down how command-line arguments become GameLaunchOptions and how long a headless run lasts.
 * LaunchArguments.Parse gives either options or one error text and leaves the other null; two
 * tables fix both outcomes, down to the exact wording. Another test takes the flags from the help
 * text and parses each, so help and parser have to change together. The frame limit is tested on
 * options built directly, without the parser.
 */
using Skytow.Game.Launch;

namespace Skytow.Game.Tests.Launch;

public class LaunchArgumentsTests
{
    /// <summary>
    /// The expected options are compared with Assert.Equal, so GameLaunchOptions needs value
    /// equality. Language codes come out in lower case with a hyphen, pt_BR becoming pt-br, and -42
    /// shows that a single leading dash does not stop a token from being a value.
    /// </summary>
    public static TheoryData<string[], GameLaunchOptions> Good => new()
    {
        { [], new GameLaunchOptions() },
        { ["--headless", "--frames", "120"], new GameLaunchOptions { Headless = true, Frames = 120 } },
        { ["--seed", "-42", "--reset"], new GameLaunchOptions { Seed = -42, Reset = true } },
        { ["--seed=0"], new GameLaunchOptions { Seed = 0 } },
        { ["--seed", "2147483647"], new GameLaunchOptions { Seed = int.MaxValue } },
        { ["--seconds", "2.5", "--headless", "--summary"], new GameLaunchOptions { Seconds = 2.5, Headless = true, Summary = true } },
        { ["--lang", "RU"], new GameLaunchOptions { Lang = "ru" } },
        { ["--lang=pt_BR"], new GameLaunchOptions { Lang = "pt-br" } },
        { ["--data-dir", "/tmp/a b", "--autoplay"], new GameLaunchOptions { DataDir = "/tmp/a b", Autoplay = true } },
        { ["--data-dir=-odd-name"], new GameLaunchOptions { DataDir = "-odd-name" } },
        { ["--screenshot", "out/shot.png", "--frames", "5"], new GameLaunchOptions { ScreenshotPath = "out/shot.png", Frames = 5 } },
        { ["--help"], new GameLaunchOptions { Help = true } },
        { ["--size", "1920x1080", "--demo", "input"], new GameLaunchOptions { Size = (1920, 1080), Demo = "input" } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void GoodArgumentListsGiveTheirOptions(string[] args, GameLaunchOptions expected)
    {
        var result = LaunchArguments.Parse(args);
        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// A following token that starts with two dashes is not taken as a value, so --seed --reset
    /// reports a missing value while --frames -3 reports a bad number. Parsing a double accepts NaN
    /// and can turn 1e400 into infinity, so for --seconds a successful parse alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--Seed 3", "unknown option '--Seed'")]
    [InlineData("-h", "unexpected argument '-h'")]
    [InlineData("120", "unexpected argument '120'")]
    [InlineData("--", "unexpected argument '--'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed --reset", "--seed needs a value")]
    [InlineData("--seed=", "--seed needs a value")]
    [InlineData("--seed 1.5", "--seed needs an integer, got '1.5'")]
    [InlineData("--seed 99999999999", "--seed needs an integer, got '99999999999'")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, got '0'")]
    [InlineData("--frames -3", "--frames needs a whole number of at least 1, got '-3'")]
    [InlineData("--frames ten", "--frames needs a whole number of at least 1, got 'ten'")]
    [InlineData("--seconds 0", "--seconds needs a positive number like 2.5, got '0'")]
    [InlineData("--seconds 2,5", "--seconds needs a positive number like 2.5, got '2,5'")]
    [InlineData("--seconds NaN", "--seconds needs a positive number like 2.5, got 'NaN'")]
    [InlineData("--seconds 1e400", "--seconds needs a positive number like 2.5, got '1e400'")]
    [InlineData("--lang ../../etc/passwd", "--lang needs a language code like 'en' or 'pt-BR', got '../../etc/passwd'")]
    [InlineData("--lang e", "--lang needs a language code like 'en' or 'pt-BR', got 'e'")]
    [InlineData("--lang=en\n", "--lang needs a language code like 'en' or 'pt-BR', got 'en\n'")]
    [InlineData("--reset=yes", "--reset takes no value")]
    [InlineData("--frames 3 --frames 4", "--frames is given more than once")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window and cannot be used with --headless")]
    [InlineData("--demo game", "--demo knows only 'input', got 'game'")]
    [InlineData("--size 1920", "--size needs WIDTHxHEIGHT between 64 and 16384, like 1920x1080, got '1920'")]
    [InlineData("--size 20x20", "--size needs WIDTHxHEIGHT between 64 and 16384, like 1920x1080, got '20x20'")]
    [InlineData("--size 1920x99999", "--size needs WIDTHxHEIGHT between 64 and 16384, like 1920x1080, got '1920x99999'")]
    public void BadArgumentListsGiveOneClearMessage(string commandLine, string message)
    {
        // Only spaces split the line, so the newline in the --lang=en row stays in its argument,
        // and no row can hold a value with a space.
        var result = LaunchArguments.Parse(commandLine.Split(' '));
        Assert.Null(result.Options);
        Assert.Equal(message, result.Error);
    }

    [Fact]
    public void EveryFlagInTheHelpTextIsAccepted()
    {
        var flags = LaunchArguments.Usage.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries)
            .Where(w => w.StartsWith("--", StringComparison.Ordinal)).ToArray();
        // This counts words, so a flag added to the help, or named there twice, changes the 13.
        Assert.Equal(13, flags.Length);
        foreach (var flag in flags)
        {
            // These eight flags need a value and the other five stand alone. A new flag with a
            // value belongs in this list, or Parse reports the value as missing. Each is parsed by
            // itself, since --screenshot and --headless exclude each other.
            var args = flag is "--data-dir" or "--seed" or "--lang" or "--frames" or "--seconds" or "--screenshot" or "--demo" or "--size"
                ? new[] { flag, flag switch { "--lang" => "en", "--demo" => "input", "--size" => "1920x1080", _ => "1" } }
                : new[] { flag };
            Assert.True(LaunchArguments.Parse(args).Ok, flag);
        }
    }

    [Theory]
    [InlineData(null, null, 600)]
    [InlineData(90, null, 90)]
    [InlineData(null, 2.0, 120)]
    [InlineData(null, 0.01, 1)]
    [InlineData(null, 1.0 / 60 * 7, 7)]
    [InlineData(1000, 2.0, 120)]
    [InlineData(30, 2.0, 30)]
    public void AHeadlessRunStopsAtTheFirstLimitReached(int? frames, double? seconds, int expected)
    {
        var options = new GameLaunchOptions { Headless = true, Frames = frames, Seconds = seconds };
        // The smaller limit wins, and 600 applies when neither is given. As a float, 1f / 60f is
        // slightly above a sixtieth, so 2.0 seconds come to just under 120 steps and must still
        // give 120, not 119; 0.01 seconds is 0.6 of a step and gives 1.
        Assert.Equal(expected, options.HeadlessFrameLimit(1f / 60f));
    }
}
