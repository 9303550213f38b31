/*
 * Turns a PatternAsset into indented JSON and stores it on disk. Save takes the complete text from
 * ToJson, which writes palettes, then patterns, then props in one pass over the asset. Colours and
 * other material values are written only under palettes; props hold material names, so the two
 * sections must agree on them.
 */
using System.Text;
using System.Text.Json;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Game.Visual.Sky;

namespace MatEditor;

public static partial class PatternAssetFile
{
    /// <summary>Writes the asset to <paramref name="path"/> through a temporary file, so a failed write loses nothing.</summary>
    public static void Save(PatternAsset asset, string path)
    {
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, ToJson(asset), new UTF8Encoding(false));
        // Reached only once the full text is in the temporary file, so an exception while building
        // or writing it leaves the old file in place.
        File.Move(tmp, path, overwrite: true);
    }

    public static string ToJson(PatternAsset asset)
    {
        using var ms = new MemoryStream();
        // The writer buffers its output; this inner block disposes it, which flushes the rest into
        // the stream before ToArray reads it.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("palettes");
            foreach (var (name, mats) in asset.Palettes)
            {
                w.WriteStartObject(name);
                foreach (var (baseName, m) in mats) WriteMaterial(w, baseName, m);
                w.WriteEndObject();
            }
            w.WriteEndObject();

            w.WriteStartArray("patterns");
            foreach (var p in asset.Data.EnumerateIndexes())
            {
                w.WriteStartObject();
                // This is the pattern's own number, the key into Looks, not its list position; the
                // two can differ after ClearIndex removes an earlier pattern.
                w.WriteNumber("index", p.index);
                w.WriteString("name", p.name);
                // A pattern without a look is still written, with an empty palette name and the
                // default sky.
                var look = asset.Looks.TryGetValue(p.index, out var l) ? l : new PatternLook(string.Empty, SkyGradient.Default);
                w.WriteString("palette", look.Palette);
                w.WriteStartObject("sky");
                w.WriteString("top", look.Sky.Top.ToHex());
                w.WriteString("horizon", look.Sky.Horizon.ToHex());
                w.WriteString("bottom", look.Sky.Bottom.ToHex());
                w.WriteString("sun", look.Sky.Sun.ToHex());
                w.WriteString("ambient", look.Sky.Ambient.ToHex());
                w.WriteString("fog", look.Sky.Fog.ToHex());
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartArray("props");
            foreach (var f in asset.Data)
            {
                // An emptied entry is written as null because setters find their field by
                // position; skipping it would shift every later field.
                if (PropertyField.IsNullOrEmpty(f)) { w.WriteNullValue(); continue; }
                w.WriteStartObject();
                w.WriteString("label", f!.Lable);
                w.WriteStartArray("slots");
                foreach (var slot in f)
                {
                    w.WriteStartArray();
                    // Null materials keep their place too, since position in the array is the
                    // renderer slot.
                    foreach (var m in slot)
                        if (m is null) w.WriteNullValue(); else w.WriteStringValue(m.Name);
                    w.WriteEndArray();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    private static void WriteMaterial(Utf8JsonWriter w, string baseName, Material m)
    {
        // An opaque material without emission shrinks to a bare colour string; emission 0.5, for
        // example, gives an object with "color" and "emission" but no "transparent".
        if (m.Emission == 0 && !m.Transparent)
        {
            w.WriteString(baseName, Hex(m.Color));
            return;
        }
        w.WriteStartObject(baseName);
        w.WriteString("color", Hex(m.Color));
        if (m.Emission != 0) w.WriteNumber("emission", m.Emission);
        if (m.Transparent) w.WriteBoolean("transparent", true);
        w.WriteEndObject();
    }

    // Opaque colours are written as #RRGGBB to keep hand edits short.
    private static string Hex(Color c) => c.A >= 0.999f ? c.ToHex()[..7] : c.ToHex();
}
