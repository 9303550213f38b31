using System.Text.Json;
using Skytow.Engine.Content;
using Skytow.Engine.Logging;

namespace Skytow.Game.Core;

/// <summary>
/// Reads a settings asset from assets/settings. A missing, malformed or mistyped file never stops the game:
/// it is reported with the file name and where it went wrong, and the built-in defaults are used.
/// </summary>
public static class SettingsLoader
{
    public const string Folder = "settings";

    private static readonly JsonSerializerOptions options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static T Load<T>(AssetFolder assets, string fileName, Log log) where T : class, new()
    {
        var relative = Path.Combine(Folder, fileName);
        string? text;
        try { text = assets.ReadText(relative); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings {relative}: cannot be read ({e.Message}); defaults used");
            return new T();
        }
        if (text is null)
        {
            log.Warning($"Settings {relative}: not found; defaults used");
            return new T();
        }
        return Parse<T>(text, relative, log);
    }

    /// <summary>Parses settings text; <paramref name="source"/> names it in messages.</summary>
    public static T Parse<T>(string text, string source, Log log) where T : class, new()
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}" : "";
            log.Error($"Settings {source}: malformed{where} ({FirstSentence(e.Message)}); defaults used");
            return new T();
        }
        if (value is null)
        {
            log.Error($"Settings {source}: holds no object; defaults used");
            return new T();
        }
        WarnUnknownKeys<T>(text, source, log);
        return value;
    }

    // A misspelt key would otherwise be ignored silently and its default used without anyone noticing.
    private static void WarnUnknownKeys<T>(string text, string source, Log log)
    {
        var known = typeof(T).GetProperties().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
        foreach (var p in doc.RootElement.EnumerateObject())
            if (!known.Contains(p.Name))
                log.Warning($"Settings {source}: unknown key \"{p.Name}\" ignored");
    }

    private static string FirstSentence(string message)
    {
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot > 0 ? message[..dot] : message.TrimEnd('.');
    }
}
