namespace Skytow.Engine.Storage;

/// <summary>Runs a <see cref="TextFormat"/> into a buffer that grows until the text fits.</summary>
public static class TextFormats
{
    // Far beyond any stored value: a format that never fits gives an empty text rather than spinning.
    private const int MaxLength = 1 << 20;

    /// <summary>The text as chars in <paramref name="buffer"/>, which is replaced by a larger one when it is too small.</summary>
    public static ReadOnlySpan<char> Write(TextFormat text, ref char[] buffer)
    {
        while (true)
        {
            if (text(buffer, out int written)) return buffer.AsSpan(0, Math.Clamp(written, 0, buffer.Length));
            if (buffer.Length >= MaxLength) return ReadOnlySpan<char>.Empty;
            buffer = new char[Math.Max(64, buffer.Length * 2)];
        }
    }

    /// <summary>The text as a string.</summary>
    public static string ToText(TextFormat text)
    {
        var buffer = new char[128];
        return new string(Write(text, ref buffer));
    }
}
