/*
 * Turns pattern JSON into a PatternAsset and its palette materials. Load fetches the text and
 * hands it to Parse, which runs Read over the document and decides what an error costs. A bad
 * single value is noted in a shared error list and replaced by a fallback, while a wrong overall
 * shape throws and ends in DefaultAsset. Read takes palettes first, because patterns and props
 * both look palettes up by name.
 */
using System.Text.Json;
using Skytow.Engine.Logging;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Game.Visual.Sky;

namespace MatEditor;

/// <summary>
/// Reads and writes the pattern file (JSON): "palettes" (named sets of materials), "patterns" (number, name,
/// palette, sky) and "props" (one per registered object: label and a material list per pattern slot).
/// A file that cannot be read gives one clear error line and the default look; the game never stops on it.
/// </summary>
public static partial class PatternAssetFile
{
    public const string DEFAULT_PATH = "patterns/patterns.json";

    /// <summary>Loads <paramref name="path"/>; palette materials go into <paramref name="library"/>.</summary>
    public static PatternAsset Load(string path, MaterialLibrary library, Log log)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                log.Error($"Material patterns file {path} not found; using the default look");
                return DefaultAsset();
            }
            // A file that vanishes after the check above still ends in the catch below, since
            // FileNotFoundException is an IOException.
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Material patterns file {path} cannot be read: {e.Message}; using the default look");
            return DefaultAsset();
        }
        return Parse(text, library, log, path);
    }

    /// <summary>Parses file text; <paramref name="source"/> names it in error lines.</summary>
    public static PatternAsset Parse(string json, MaterialLibrary library, Log log, string source = "patterns")
    {
        // The parser, the JsonElement getters and Read itself signal a broken shape by throwing,
        // and each such case costs the whole asset. For example, a pattern index of 1.5 makes
        // GetInt32 throw FormatException, and the caller gets the default look.
        try
        {
            // Elements are valid only until doc is disposed on return, so Read must keep strings,
            // numbers and materials but no JsonElement.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The list is logged only after Read returns, so a file with a wrong shape gives the
            // one "malformed" line and not the smaller errors found before it.
            var errors = new List<string>();
            var asset = Read(doc.RootElement, library, errors);
            foreach (var e in errors) log.Error($"Material patterns file {source}: {e}");
            return asset;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or InvalidDataException)
        {
            var why = e is JsonException bad ? JsonProblem.Describe(bad) : e.Message;
            log.Error($"Material patterns file {source} is malformed: {why}; using the default look");
            return DefaultAsset();
        }
    }

    /// <summary>One pattern, "Default", with the default sky and no palettes: models keep their own colours.</summary>
    public static PatternAsset DefaultAsset()
    {
        // Only look 0 is set and no palette is added, so PatternPaletteTint.Tint finds no palette
        // for it and returns before it touches a base material.
        var asset = new PatternAsset { IsFallback = true };
        asset.Looks[0] = new PatternLook(string.Empty, SkyGradient.Default);
        return asset;
    }

    private static PatternAsset Read(JsonElement root, MaterialLibrary library, List<string> errors)
    {
        // TryGetProperty would itself throw on a non-object; testing first gives the log a plainer
        // reason.
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        var palettes = new Dictionary<string, Dictionary<string, Material>>(StringComparer.Ordinal);
        if (root.TryGetProperty("palettes", out var pals))
        {
            foreach (var pal in Members(pals, "palettes"))
            {
                var mats = new Dictionary<string, Material>(StringComparer.Ordinal);
                foreach (var m in Members(pal.Value, $"palette '{pal.Name}'"))
                {
                    // The library gets the material under its full name, built from palette and
                    // member name. The palette keys it by the member name alone, which
                    // PatternPaletteTint uses as the name of the base material to recolour.
                    var mat = ReadMaterial(PatternAsset.MaterialName(pal.Name, m.Name), m.Value, errors);
                    library.Add(mat);
                    mats[m.Name] = mat;
                }
                // A palette name that occurs twice in the file keeps the later set.
                palettes[pal.Name] = mats;
            }
        }

        var patterns = new List<IndexName>();
        var looks = new Dictionary<int, PatternLook>();
        if (!root.TryGetProperty("patterns", out var pats) || pats.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("\"patterns\" must be a list");
        foreach (var p in pats.EnumerateArray())
        {
            if (p.ValueKind != JsonValueKind.Object) throw new InvalidDataException("a pattern entry is not an object");
            // Without a numeric "index" a pattern takes its zero-based position in the list. If
            // the first entry says 5 and the second says nothing, they get 5 and 1.
            int number = p.TryGetProperty("index", out var ix) && ix.ValueKind == JsonValueKind.Number ? ix.GetInt32() : patterns.Count;
            string name = p.TryGetProperty("name", out var nm) && nm.ValueKind == JsonValueKind.String ? nm.GetString()! : string.Empty;
            string palette = p.TryGetProperty("palette", out var pl) && pl.ValueKind == JsonValueKind.String ? pl.GetString()! : string.Empty;
            // An unknown palette is reported but its name stays in the look; the tint then finds
            // no entry for it and changes nothing.
            if (palette.Length > 0 && !palettes.ContainsKey(palette)) errors.Add($"pattern '{name}' names the unknown palette '{palette}'");
            var sky = p.TryGetProperty("sky", out var s) ? ReadSky(s, name, errors) : SkyGradient.Default;
            patterns.Add(new IndexName(number, name));
            // Two entries with the same number both stay in the list, but the later look replaces
            // the earlier one.
            looks[number] = new PatternLook(palette, sky);
        }

        var props = new List<PropertyField?>();
        if (root.TryGetProperty("props", out var prs))
        {
            if (prs.ValueKind != JsonValueKind.Array) throw new InvalidDataException("\"props\" must be a list");
            // Null results are added too, so each field keeps the position its entry has in the
            // file.
            foreach (var pr in prs.EnumerateArray()) props.Add(ReadProp(pr, palettes, errors));
        }

        var asset = new PatternAsset { Data = new MaterialInstallerData(patterns, props) };
        foreach (var (k, v) in looks) asset.Looks[k] = v;
        foreach (var (k, v) in palettes) asset.Palettes[k] = v;
        return asset;
    }

    /// <summary>
    /// The kind is tested as soon as this is called, not at the first iteration, because it is a
    /// plain expression and not an iterator.
    /// </summary>
    private static IEnumerable<JsonProperty> Members(JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.Object ? e.EnumerateObject() : throw new InvalidDataException($"{what} must be an object");

    /// <summary>
    /// Accepts a bare colour string or an object with "color", "emission" and "transparent".
    /// Optional values of the wrong kind are passed over without an error; a missing or bad colour
    /// is reported and becomes grey.
    /// </summary>
    private static Material ReadMaterial(string fullName, JsonElement e, List<string> errors)
    {
        var mat = new Material(fullName, Color.White);
        JsonElement colour = e;
        if (e.ValueKind == JsonValueKind.Object)
        {
            // The default element has the kind Undefined, so ReadColor treats a missing "color"
            // like any other non-string.
            if (!e.TryGetProperty("color", out colour)) colour = default;
            // Emission is held to 0..1, so 1.7 in the file becomes 1.
            if (e.TryGetProperty("emission", out var em) && em.ValueKind == JsonValueKind.Number) mat.Emission = Math.Clamp(em.GetSingle(), 0f, 1f);
            if (e.TryGetProperty("transparent", out var tr) && tr.ValueKind is JsonValueKind.True or JsonValueKind.False) mat.Transparent = tr.GetBoolean();
        }
        mat.Color = ReadColor(colour, $"material '{fullName}'", new Color(0.6f, 0.6f, 0.6f), errors);
        return mat;
    }

    private static Color ReadColor(JsonElement e, string what, Color fallback, List<string> errors)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            // A string that FromHex rejects drops through the empty catch to the same error and
            // fallback as a value that is no string.
            try { return Color.FromHex(e.GetString()!); }
            catch (FormatException) { }
        }
        errors.Add($"{what} has no valid #RRGGBB colour");
        return fallback;
    }

    private static SkyGradient ReadSky(JsonElement s, string pattern, List<string> errors)
    {
        var d = SkyGradient.Default;
        if (s.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"the sky of pattern '{pattern}' is not an object");
            return d;
        }
        Color Part(string key, Color fallback) =>
            s.TryGetProperty(key, out var c) ? ReadColor(c, $"sky '{key}' of pattern '{pattern}'", fallback, errors) : fallback;
        var top = Part("top", d.Top);
        var horizon = Part("horizon", d.Horizon);
        // "bottom" and "fog" fall back to the horizon just read, not to the default sky, so
        // horizon must be read before them. A sky that gives only "horizon" has that colour in all
        // three parts and the default top, sun and ambient.
        return new SkyGradient(top, horizon, Part("bottom", horizon), Part("sun", d.Sun), Part("ambient", d.Ambient), Part("fog", horizon));
    }

    private static PropertyField? ReadProp(JsonElement pr, Dictionary<string, Dictionary<string, Material>> palettes, List<string> errors)
    {
        if (pr.ValueKind == JsonValueKind.Null) return null;
        if (pr.ValueKind != JsonValueKind.Object) throw new InvalidDataException("a props entry is not an object");
        string label = pr.TryGetProperty("label", out var l) && l.ValueKind == JsonValueKind.String ? l.GetString()! : string.Empty;
        if (label.Length == 0) return null;
        // Starting at index 0 with no materials gives the field one empty slot, which is what an
        // object without a "slots" list keeps.
        var field = new PropertyField(label, 0, Array.Empty<Material?>());
        if (!pr.TryGetProperty("slots", out var slots) || slots.ValueKind != JsonValueKind.Array) return field;
        int slot = 0;
        foreach (var s in slots.EnumerateArray())
        {
            var mats = new List<Material?>();
            if (s.ValueKind == JsonValueKind.Array)
                foreach (var m in s.EnumerateArray())
                    mats.Add(m.ValueKind == JsonValueKind.String ? Resolve(m.GetString()!, label, palettes, errors) : null);
            // The slot number rises for every element, even one that is not a list and leaves an
            // empty slot, so later slots stay matched to their pattern index. WriteArray grows the
            // field as needed.
            field.WriteArray(mats, slot++);
        }
        return field;
    }

    private static Material? Resolve(string name, string label, Dictionary<string, Dictionary<string, Material>> palettes, List<string> errors)
    {
        // An unknown name gives null and not an exception, so one misspelt material costs one
        // place in a slot and the rest of the file still loads.
        if (PatternAsset.FindMaterial(palettes, name) is { } m) return m;
        errors.Add($"unknown material '{name}' in '{label}'");
        return null;
    }
}
