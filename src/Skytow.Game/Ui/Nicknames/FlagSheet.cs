using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Ui;

namespace Skytow.Game.Ui.Nicknames;

/// <summary>
/// The 20 flag icons name labels show through "&lt;sprite=n&gt;": painted here into one picture, 5 by 4 cells of
/// 3:2 flags with a thin dark rim, smoothed at the edges.
/// </summary>
public static class FlagSheet
{
    public const int Columns = 5;
    public const int Rows = 4;
    public const int Count = Columns * Rows;
    public const int CellWidth = 66;
    public const int CellHeight = 44;
    // Transparent room around each flag, so smoothing never bleeds into the next cell.
    private const int Margin = 3;
    private const int Samples = 4;

    private static byte[]? pixels;

    /// <summary>Every flag, in sheet order: a function from (u, v) in the flag (0..1, top-left origin) to its colour.</summary>
    private static readonly Func<float, float, Color>[] Flags =
    {
        Vertical("#0055A4", "#FFFFFF", "#EF4135"),   // France
        Horizontal("#000000", "#DD0000", "#FFCE00"), // Germany
        Vertical("#009246", "#FFFFFF", "#CE2B37"),   // Italy
        Horizontal("#FFFFFF", "#0039A6", "#D52B1E"), // Russia
        Horizontal("#0057B7", "#FFD700"),            // Ukraine
        Horizontal("#FFFFFF", "#DC143C"),            // Poland
        Horizontal("#AE1C28", "#FFFFFF", "#21468B"), // Netherlands
        Vertical("#000000", "#FDDA24", "#EF3340"),   // Belgium
        Vertical("#169B62", "#FFFFFF", "#FF883E"),   // Ireland
        Horizontal("#C8102E", "#FFFFFF", "#C8102E"), // Austria
        Horizontal("#CE2939", "#FFFFFF", "#477050"), // Hungary
        Horizontal("#FDB913", "#006A44", "#C1272D"), // Lithuania
        Horizontal("#0072CE", "#000000", "#FFFFFF"), // Estonia
        Disc("#FFFFFF", "#BC002D"),                  // Japan
        Nordic("#006AA7", "#FECC02", null),          // Sweden
        Nordic("#FFFFFF", "#002F6C", null),          // Finland
        Nordic("#C8102E", "#FFFFFF", null),          // Denmark
        Nordic("#BA0C2F", "#FFFFFF", "#00205B"),     // Norway
        Swiss("#DA291C", "#FFFFFF"),                 // Switzerland
        Bands("#AA151B", "#F1BF00"),                 // Spain
    };

    /// <summary>A new sheet for a scene's labels; the pixels are painted once per run and shared.</summary>
    public static UiSpriteSheet Create()
    {
        var target = new RenderTarget("Flags", Columns * CellWidth, Rows * CellHeight) { Pixels = Pixels() };
        return new UiSpriteSheet(UiSprite.FromTarget(target), Columns, Rows, CellWidth / (float)CellHeight);
    }

    /// <summary>RGBA rows, top row first.</summary>
    public static byte[] Pixels() => pixels ??= Paint();

    private static byte[] Paint()
    {
        int width = Columns * CellWidth, height = Rows * CellHeight;
        var data = new byte[width * height * 4];
        float fw = CellWidth - 2 * Margin, fh = CellHeight - 2 * Margin;
        for (int n = 0; n < Count; n++)
        {
            int ox = n % Columns * CellWidth + Margin, oy = n / Columns * CellHeight + Margin;
            for (int y = 0; y < fh; y++)
                for (int x = 0; x < fw; x++)
                {
                    var sum = Vector4.Zero;
                    for (int s = 0; s < Samples * Samples; s++)
                    {
                        float u = (x + (s % Samples + 0.5f) / Samples) / fw, v = (y + (s / Samples + 0.5f) / Samples) / fh;
                        var c = Rim(u, v, fw, fh) ? new Color(0.12f, 0.14f, 0.2f, 0.9f) : Flags[n](u, v);
                        sum += new Vector4(c.R, c.G, c.B, c.A);
                    }
                    sum /= Samples * Samples;
                    int at = ((oy + y) * width + ox + x) * 4;
                    data[at] = Byte(sum.X);
                    data[at + 1] = Byte(sum.Y);
                    data[at + 2] = Byte(sum.Z);
                    data[at + 3] = Byte(sum.W);
                }
        }
        return data;
    }

    // A one-pixel rim keeps white flags readable on a white label.
    private static bool Rim(float u, float v, float w, float h) => u * w < 1f || v * h < 1f || (1 - u) * w < 1f || (1 - v) * h < 1f;

    private static byte Byte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0, 255);

    private static Func<float, float, Color> Horizontal(params string[] hex)
    {
        var c = hex.Select(Color.FromHex).ToArray();
        return (_, v) => c[Math.Min(c.Length - 1, (int)(v * c.Length))];
    }

    private static Func<float, float, Color> Vertical(params string[] hex)
    {
        var c = hex.Select(Color.FromHex).ToArray();
        return (u, _) => c[Math.Min(c.Length - 1, (int)(u * c.Length))];
    }

    // Outer bands a quarter each, the middle one half.
    private static Func<float, float, Color> Bands(string outer, string middle)
    {
        Color o = Color.FromHex(outer), m = Color.FromHex(middle);
        return (_, v) => v is >= 0.25f and < 0.75f ? m : o;
    }

    private static Func<float, float, Color> Disc(string field, string disc)
    {
        Color f = Color.FromHex(field), d = Color.FromHex(disc);
        // Measured in flag heights, so the disc stays round on a 3:2 flag.
        return (u, v) => MathF.Pow((u - 0.5f) * 1.5f, 2) + MathF.Pow(v - 0.5f, 2) < 0.3f * 0.3f ? d : f;
    }

    private static Func<float, float, Color> Nordic(string field, string cross, string? inner)
    {
        Color f = Color.FromHex(field), c = Color.FromHex(cross);
        Color? i = inner is null ? null : Color.FromHex(inner);
        const float centre = 0.375f;
        return (u, v) =>
        {
            float du = MathF.Abs(u - centre) * 1.5f, dv = MathF.Abs(v - 0.5f);
            float half = i is null ? 0.1f : 0.14f;
            if (i is { } inside && (du < 0.07f || dv < 0.07f)) return inside;
            return du < half || dv < half ? c : f;
        };
    }

    private static Func<float, float, Color> Swiss(string field, string cross)
    {
        Color f = Color.FromHex(field), c = Color.FromHex(cross);
        return (u, v) =>
        {
            float du = MathF.Abs(u - 0.5f) * 1.5f, dv = MathF.Abs(v - 0.5f);
            return (du < 0.09f && dv < 0.3f) || (dv < 0.09f && du < 0.3f) ? c : f;
        };
    }
}
