using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Skytow.Engine.Content;

/// <summary>The JSON text of a 3D vector: an object with the numeric members x, y and z.</summary>
public static class VectorJson
{
    // The plain float format is already the shortest text that reads back exactly; "R" made the
    // interpolation box each number, and the engine writes this every frame an island is pulled.
    public static string ToJson(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{{\"x\":{v.X},\"y\":{v.Y},\"z\":{v.Z}}}");

    /// <summary>The text of <see cref="ToJson"/> written into <paramref name="destination"/>, no string made; false when it does not fit.</summary>
    public static bool TryFormat(Vector3 v, Span<char> destination, out int written)
    {
        // Piece by piece: the interpolated span writer boxes each float it formats.
        written = 0;
        bool ok = Put(destination, ref written, "{\"x\":") && Put(destination, ref written, v.X)
            && Put(destination, ref written, ",\"y\":") && Put(destination, ref written, v.Y)
            && Put(destination, ref written, ",\"z\":") && Put(destination, ref written, v.Z)
            && Put(destination, ref written, "}");
        if (!ok) written = 0;
        return ok;
    }

    private static bool Put(Span<char> destination, ref int at, string text)
    {
        if (!text.AsSpan().TryCopyTo(destination[at..])) return false;
        at += text.Length;
        return true;
    }

    private static bool Put(Span<char> destination, ref int at, float value)
    {
        if (!value.TryFormat(destination[at..], out int n, default, CultureInfo.InvariantCulture)) return false;
        at += n;
        return true;
    }

    /// <summary>Reads what <see cref="ToJson"/> writes; false (and zero) for anything malformed.</summary>
    public static bool TryParse(string? json, out Vector3 value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            float x = Member(root, "x"), y = Member(root, "y"), z = Member(root, "z");
            if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(z)) return false;
            value = new Vector3(x, y, z);
            return true;
        }
        catch (JsonException) { return false; }
        catch (FormatException) { return false; }
    }

    private static float Member(JsonElement root, string name) =>
        root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number ? e.GetSingle() : float.NaN;
}
