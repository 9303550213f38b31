using System.Globalization;
using System.Text;
using Skytow.Engine.Logging;

namespace Skytow.Game.Ui.Localization;

/// <summary>
/// A parsed language file: a header line "Name;Code;device-language number;font index" and key=value lines.
/// Lines break at LF, CR or CR LF; empty, blank and "#" lines are skipped. Nothing here throws: each fault is
/// one warning naming the file and the line, and whatever can still be read is kept.
/// </summary>
public sealed class LanguageFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UTF8Encoding LenientUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly List<LanguageEntry> entries = new();

    private LanguageFile(string source, string name, string code, int system, int fontIndex, int headerLine)
    {
        Source = source;
        Name = name;
        Code = code;
        System = system;
        FontIndex = fontIndex;
        HeaderLine = headerLine;
    }

    /// <summary>How messages name the file, e.g. "Lang/en.txt".</summary>
    public string Source { get; }
    public string Name { get; }
    public string Code { get; }
    public int System { get; }
    public int FontIndex { get; }
    public int HeaderLine { get; }
    /// <summary>The entries in file order, repeats included (the language decides which one counts).</summary>
    public IReadOnlyList<LanguageEntry> Entries => entries;

    /// <summary>Decodes and parses a file; null (with a warning) when it has no usable header.</summary>
    public static LanguageFile? Parse(string source, byte[] bytes, Log log)
    {
        int start = 0;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF)
        {
            log.Warning($"{source} line 1: starts with a byte-order mark; ignored");
            start = 3;
        }
        string text;
        try { text = StrictUtf8.GetString(bytes, start, bytes.Length - start); }
        catch (DecoderFallbackException e)
        {
            int at = e.Index >= 0 ? start + e.Index : start;
            log.Warning($"{source} line {LineOfByte(bytes, at)}: not valid UTF-8; the bad bytes read as \uFFFD");
            text = LenientUtf8.GetString(bytes, start, bytes.Length - start);
        }
        return Parse(source, text, log);
    }

    /// <summary>Parses decoded text; null (with a warning) when it has no usable header.</summary>
    public static LanguageFile? Parse(string source, string text, Log log)
    {
        LanguageFile? file = null;
        int number = 0;
        foreach (var (line, lineNumber) in Lines(text))
        {
            number = lineNumber;
            if (line[0] == '#' || string.IsNullOrWhiteSpace(line)) continue;
            if (file is null)
            {
                file = ParseHeader(source, line, lineNumber, log);
                if (file is null) return null;
                continue;
            }
            var parts = line.Split('=', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2)
            {
                log.Warning($"{source} line {lineNumber}: an entry needs a key, \"=\" and a text; skipped");
                continue;
            }
            file.entries.Add(new LanguageEntry(parts[0], parts[1], lineNumber));
        }
        if (file is null) log.Warning($"{source} line {Math.Max(1, number)}: empty, no header line; file skipped");
        return file;
    }

    private static LanguageFile? ParseHeader(string source, string line, int lineNumber, Log log)
    {
        var fields = line.Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length == 0 || string.IsNullOrWhiteSpace(fields[0]))
        {
            log.Warning($"{source} line {lineNumber}: the header names no language; file skipped");
            return null;
        }
        if (fields.Length < 4)
            log.Warning($"{source} line {lineNumber}: the header needs name;code;device language;font index, has {fields.Length} field(s); the rest defaulted");
        string code = fields.Length > 1 ? fields[1] : "";
        int system = fields.Length > 2 ? Number(fields[2], DeviceLanguage.Unknown, "device language", source, lineNumber, log) : DeviceLanguage.Unknown;
        int font = fields.Length > 3 ? Number(fields[3], 0, "font index", source, lineNumber, log) : 0;
        return new LanguageFile(source, fields[0], code, system, font, lineNumber);
    }

    private static int Number(string field, int fallback, string what, string source, int lineNumber, Log log)
    {
        if (int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        log.Warning($"{source} line {lineNumber}: the {what} \"{field}\" is not a whole number; {fallback} used");
        return fallback;
    }

    // Non-empty lines with their 1-based numbers; CR LF counts as one break.
    private static IEnumerable<(string Line, int Number)> Lines(string text)
    {
        int number = 1, start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n' && text[i] != '\r') continue;
            if (i > start) yield return (text[start..i], number);
            if (i < text.Length && text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
            number++;
            start = i + 1;
        }
    }

    private static int LineOfByte(byte[] bytes, int index)
    {
        int line = 1;
        for (int i = 0; i < index && i < bytes.Length; i++)
        {
            if (bytes[i] == '\n') line++;
            else if (bytes[i] == '\r' && (i + 1 >= bytes.Length || bytes[i + 1] != '\n')) line++;
        }
        return line;
    }
}
