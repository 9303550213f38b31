using System.Globalization;

namespace Skytow.Engine.Storage;

/// <summary>
/// One value of the store as the game sees it: an int, a float or a string (or a text made only when it is
/// written), or a damaged row that reads as absent. A struct, so setting a value every frame allocates nothing.
/// </summary>
internal readonly struct StoredValue
{
    public const long KindInt = 0;
    public const long KindFloat = 1;
    public const long KindString = 2;
    private const long KindDamaged = -1;

    private readonly long integer;
    private readonly double real;
    private readonly string? text;
    private readonly Func<string>? later;
    private readonly TextFormat? format;

    private StoredValue(long kind, long integer, double real, string? text, Func<string>? later, TextFormat? format = null)
    {
        Kind = kind;
        this.integer = integer;
        this.real = real;
        this.text = text;
        this.later = later;
        this.format = format;
    }

    public long Kind { get; }
    public bool IsDamaged => Kind == KindDamaged;

    public static StoredValue Int(int value) => new(KindInt, value, 0, null, null);
    public static StoredValue Float(float value) => new(KindFloat, 0, value, null, null);
    public static StoredValue String(string value) => new(KindString, 0, 0, value, null);
    public static StoredValue Later(Func<string> text) => new(KindString, 0, 0, null, text);
    public static StoredValue Later(TextFormat text) => new(KindString, 0, 0, null, null, text);
    private static StoredValue Damaged(string why) => new(KindDamaged, 0, 0, why, null);

    public bool TryInt(out int value)
    {
        value = (int)integer;
        return Kind == KindInt;
    }

    public bool TryFloat(out float value)
    {
        value = (float)real;
        return Kind == KindFloat;
    }

    public bool TryString(out string value)
    {
        value = Kind != KindString ? "" : text ?? later?.Invoke() ?? TextFormats.ToText(format!);
        return Kind == KindString;
    }

    /// <summary>A text value's chars, written into <paramref name="buffer"/> when it is made later by a format.</summary>
    public ReadOnlySpan<char> Chars(ref char[] buffer)
    {
        if (format is not null && Kind == KindString) return TextFormats.Write(format, ref buffer);
        TryString(out var s);
        return s;
    }

    /// <summary>Why a damaged row cannot be read.</summary>
    public string Damage => IsDamaged ? text! : "";

    /// <summary>The value to bind when writing the row.</summary>
    public object ToDatabase() => Kind switch
    {
        KindInt => integer,
        KindFloat => real,
        _ => TryString(out var s) ? s : "",
    };

    /// <summary>
    /// Reads one row: what SQLite or another tool left can be taken when it converts to the row's kind without
    /// loss (a number stored as text, an integral real); anything else is a damaged row.
    /// </summary>
    public static StoredValue FromDatabase(long kind, object? value) => kind switch
    {
        KindInt => value switch
        {
            long l when l is >= int.MinValue and <= int.MaxValue => Int((int)l),
            double d when d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue => Int((int)d),
            string s when int.TryParse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) => Int(i),
            _ => Damaged($"{Describe(value)} is no 32-bit integer"),
        },
        KindFloat => value switch
        {
            double d when IsFloat(d) => Float((float)d),
            long l => Float(l),
            string s when double.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && IsFloat(d) => Float((float)d),
            _ => Damaged($"{Describe(value)} is no finite float"),
        },
        KindString => value switch
        {
            string s => String(s),
            long l => String(l.ToString(CultureInfo.InvariantCulture)),
            double d => String(d.ToString("R", CultureInfo.InvariantCulture)),
            _ => Damaged($"{Describe(value)} is no text"),
        },
        _ => Damaged($"kind {kind} is unknown"),
    };

    private static bool IsFloat(double d) => double.IsFinite(d) && Math.Abs(d) <= float.MaxValue;

    private static string Describe(object? value) => value switch
    {
        null or DBNull => "NULL",
        byte[] b => $"a blob of {b.Length} bytes",
        string s => $"the text \"{(s.Length > 40 ? s[..40] + "…" : s)}\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.GetType().Name,
    };
}
