/*
 * Feeds parsed language files into Languages, the list that selection and key lookup read. Both
 * public overloads parse to a LanguageFile and hand it to Register, which extends the language of
 * that name or creates it with a font from FontFor. Startup does this for the whole folder before
 * it selects a language, since selection searches only registered ones.
 */
using System.Text;
using Skytow.Engine.Content;

namespace Skytow.Game.Ui.Localization;

public sealed partial class LanguageManager
{
    /// <summary>Parses one file and registers its language, or adds its entries to the language of the same name.</summary>
    public void RegisterLangFile(BinaryResource asset) =>
        Register(LanguageFile.Parse($"{FOLDER}/{asset.FileName}", asset.Bytes, Log));

    /// <summary>The same for text already decoded (<paramref name="fileName"/> names it in messages).</summary>
    public void RegisterLangFile(string fileName, string text) =>
        Register(LanguageFile.Parse($"{FOLDER}/{fileName}", Encoding.UTF8.GetBytes(text), Log));

    private void Register(LanguageFile? file)
    {
        if (file is null) return;
        var language = Languages.Find(l => l.Name == file.Name);
        if (language is null)
        {
            // Code, system and font come from the first file under a name; later files only add
            // entries.
            language = new Language(file.Name, file.Code, file.System, FontFor(file));
            Languages.Add(language);
        }
        foreach (var entry in file.Entries)
        {
            if (language.Dictionary.TryAdd(entry.Key, entry.Value)) continue;
            Log.Warning($"{file.Source} line {entry.Line}: the key \"{entry.Key}\" is already given for {language.Name}; the first text kept");
        }
    }

    /// <summary>
    /// With 3 fonts, indexes 0 to 2 are taken as given; 3 or -1 logs a warning and yields fonts[0].
    /// With no fonts the result is null.
    /// </summary>
    private string? FontFor(LanguageFile file)
    {
        var fonts = artInstaller?.LanguageFonts;
        if (fonts is { Count: > 0 } && file.FontIndex >= 0 && file.FontIndex < fonts.Count) return fonts[file.FontIndex];
        string fallback = fonts is { Count: > 0 } ? fonts[0] : "the default font";
        Log.Warning($"{file.Source} line {file.HeaderLine}: font index {file.FontIndex} is outside LanguageFonts ({fonts?.Count ?? 0} font(s)); {fallback} used");
        return fonts is { Count: > 0 } ? fonts[0] : null;
    }
}
