/*
 * Connects the tool to the console and returns its exit code.
 */
namespace MatEditor.Tool;

public static class Program
{
    public static int Main(string[] args) => new MatEditorCli(Console.Out, Console.Error).Run(args);
}
