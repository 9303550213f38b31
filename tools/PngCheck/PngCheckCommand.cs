namespace Skytow.Tools.PngCheck;

/// <summary>The command line of the checker: one file, a one-line verdict, the exit code.</summary>
internal static class PngCheckCommand
{
    public const string Name = "pngcheck";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length != 1 || args[0].StartsWith('-'))
        {
            errors.WriteLine($"usage: {Name} FILE   (checks that FILE is a PNG with a real picture)");
            return 2;
        }
        var path = args[0];
        var result = ScreenshotCheck.Inspect(path);
        (result.Ok ? output : errors).WriteLine($"{Name}: {path}: {result.Message}");
        return result.Ok ? 0 : 1;
    }
}
