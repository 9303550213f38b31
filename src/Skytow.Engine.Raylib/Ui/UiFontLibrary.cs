using Skytow.Engine.Content;

namespace Skytow.Engine.Raylib.Ui;

/// <summary>
/// The UI fonts by file name under assets/fonts, each with its bold face ("Name-Bold.ext" beside it). A font is
/// baked the first time a text asks for it; a file that cannot be loaded is remembered and the default font used.
/// </summary>
public sealed class UiFontLibrary : IDisposable
{
    public const string DefaultFontName = "DejaVuSans.ttf";

    private readonly Dictionary<string, UiFontFaces> faces = new(StringComparer.Ordinal);
    private readonly string fontsDir;
    private readonly int bakeSize;
    private readonly float? defaultLineEm;

    private UiFontLibrary(string fontsDir, int bakeSize, UiFontFaces defaults)
    {
        this.fontsDir = fontsDir;
        this.bakeSize = bakeSize;
        Default = defaults;
        faces[DefaultFontName] = defaults;
        defaultLineEm = FontCharacters.LineHeightEm(Path.Combine(fontsDir, DefaultFontName));
    }

    public UiFontFaces Default { get; }

    /// <summary>Names that failed to load, for one log line each.</summary>
    public List<string> Failed { get; } = new();

    /// <summary>Bakes the default font; null when it is missing (the host then draws with raylib's own font).</summary>
    public static UiFontLibrary? Open(string fontsDir, int bakeSize)
    {
        var defaults = LoadFaces(fontsDir, DefaultFontName, bakeSize);
        return defaults is null ? null : new UiFontLibrary(fontsDir, bakeSize, defaults.Value);
    }

    /// <summary>The faces of <paramref name="name"/>, baked now if needed; the default ones for null or a bad name.</summary>
    public UiFontFaces Get(string? name)
    {
        if (name is null) return Default;
        if (faces.TryGetValue(name, out var found)) return found;
        // Only plain file names: a name never walks out of the fonts folder.
        var loaded = name.IndexOfAny(['/', '\\']) < 0 && name != ".." ? LoadFaces(fontsDir, name, bakeSize) : null;
        if (loaded is null) Failed.Add(name);
        else if (FontCharacters.LineHeightEm(Path.Combine(fontsDir, name)) is float line && defaultLineEm is float ours && line > 0)
        {
            // Most of the way to equal ems: ideographs fill their em, so a full match would look too big beside Latin.
            float scale = 1f + 0.6f * (line / ours - 1f);
            loaded.Value.Regular.SizeScale = scale;
            loaded.Value.Bold.SizeScale = scale;
        }
        var result = loaded ?? Default;
        faces[name] = result;
        return result;
    }

    public bool IsLoaded(string? name) => name is null || faces.ContainsKey(name);

    private static UiFontFaces? LoadFaces(string dir, string name, int bakeSize)
    {
        var path = Path.Combine(dir, name);
        var regular = UiFont.Load(path, bakeSize, UiCodepoints.For(FontCharacters.Read(path)));
        if (regular is null) return null;
        var boldPath = Path.Combine(dir, Path.GetFileNameWithoutExtension(name) + "-Bold" + Path.GetExtension(name));
        var bold = UiFont.Load(boldPath, bakeSize, UiCodepoints.For(FontCharacters.Read(boldPath))) ?? regular;
        return new UiFontFaces(regular, bold);
    }

    public void Dispose()
    {
        var seen = new HashSet<UiFont>(ReferenceEqualityComparer.Instance);
        foreach (var f in faces.Values)
        {
            if (seen.Add(f.Regular)) f.Regular.Dispose();
            if (seen.Add(f.Bold)) f.Bold.Dispose();
        }
        faces.Clear();
    }
}
