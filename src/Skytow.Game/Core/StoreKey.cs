using System.Globalization;
using Skytow.Engine.Storage;

namespace Skytow.Game.Core;

/// <summary>A save-table entry with one fixed key and a typed default.</summary>
public sealed class StoreKey<T> : StoreEntry
{
    public StoreKey(string key, T defaultValue, string owner, string meaning)
        : base(key, typeof(T), Convert.ToString(defaultValue, CultureInfo.InvariantCulture) ?? "", owner, meaning)
    {
        CheckType(typeof(T));
        Default = defaultValue;
    }

    public string Key => Name;
    public T Default { get; }

    /// <summary>A persisted value under this key (bound to the running world's store when none is given).</summary>
    public PrefsValue<T> Bind(IPrefsStore? store = null) => new(Key, Default, store);

    /// <summary>The stored value, or the default when absent.</summary>
    public T Read(IPrefsStore store) => Bind(store).Value;

    public override bool Matches(string key) => string.Equals(key, Key, StringComparison.Ordinal);

    public static implicit operator string(StoreKey<T> entry) => entry.Key;
}
