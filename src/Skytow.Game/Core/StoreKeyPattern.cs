using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Skytow.Engine.Storage;

namespace Skytow.Game.Core;

/// <summary>
/// A save-table entry for a family of composed keys. The template holds the parts in braces: "{int}" (an
/// integer in decimal), "{name}" (an object's name) and "{island}" (an island's name, which ends in its number).
/// </summary>
public sealed class StoreKeyPattern<T> : StoreEntry
{
    private static readonly Regex Part = new(@"\{(int|name|island)\}", RegexOptions.CultureInvariant);
    private readonly string[] literals;
    private readonly Regex matcher;

    public StoreKeyPattern(string template, string defaultText, string owner, string meaning)
        : base(template, typeof(T), defaultText, owner, meaning)
    {
        CheckType(typeof(T));
        literals = Part.Split(template).Where((_, i) => i % 2 == 0).ToArray();
        var regex = new StringBuilder("^");
        int at = 0;
        foreach (Match m in Part.Matches(template))
        {
            regex.Append(Regex.Escape(template[at..m.Index]));
            regex.Append(m.Groups[1].Value switch { "int" => @"-?\d+", "island" => @".+ \d+", _ => ".+" });
            at = m.Index + m.Length;
        }
        regex.Append(Regex.Escape(template[at..])).Append('$');
        matcher = new Regex(regex.ToString(), RegexOptions.CultureInvariant);
    }

    public string Template => Name;
    public int PartCount => literals.Length - 1;

    /// <summary>The key for these parts, in template order; numbers are written with the invariant culture.</summary>
    public string For(params object[] parts)
    {
        if (parts.Length != PartCount)
            throw new ArgumentException($"\"{Template}\" takes {PartCount} parts, not {parts.Length}", nameof(parts));
        var key = new StringBuilder(literals[0]);
        for (int i = 0; i < parts.Length; i++)
            key.Append(Convert.ToString(parts[i], CultureInfo.InvariantCulture)).Append(literals[i + 1]);
        return key.ToString();
    }

    /// <summary>A persisted value under the key for <paramref name="parts"/>.</summary>
    public PrefsValue<T> Bind(IPrefsStore? store, T defaultValue, params object[] parts) => new(For(parts), defaultValue, store);

    public override bool Matches(string key) => matcher.IsMatch(key);
}
