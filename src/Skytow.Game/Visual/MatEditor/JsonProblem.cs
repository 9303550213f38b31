using System.Text.Json;
using System.Text.RegularExpressions;

namespace MatEditor;

/// <summary>A JSON reader's complaint as a player reads it: 1-based line first, without the reader's own position tail.</summary>
public static partial class JsonProblem
{
    public static string Describe(JsonException e)
    {
        var text = PositionTail().Replace(e.Message, string.Empty).Trim();
        return e.LineNumber is long line ? $"line {line + 1}: {text}" : text;
    }

    [GeneratedRegex(@"\s*(Path: \S* \| )?LineNumber: \d+ \| BytePositionInLine: \d+\.?")]
    private static partial Regex PositionTail();
}
