using Skytow.Engine.Scene;
using Skytow.Engine.Storage;

namespace Skytow.Game.Core;

/// <summary>
/// An observable value bound to a key of the preference store: read from the store on first read,
/// written through on every write. Int, float, string and bool (as integer 1/0) are stored; any other
/// type lives in memory only.
/// </summary>
public sealed class PrefsValue<T>
{
    private readonly string key;
    private readonly T defaultValue;
    private readonly IPrefsStore? store;
    private bool isLoaded;
    private readonly ValueObservable<T> _value;

    /// <summary>Bound to the running world's store, looked up at each access (owners are built before they join a world).</summary>
    public PrefsValue(string key, T defaultValue) : this(key, defaultValue, null) { }

    public PrefsValue(string key, T defaultValue, IPrefsStore? store)
    {
        this.key = key;
        this.defaultValue = defaultValue;
        this.store = store;
        _value = new ValueObservable<T>(defaultValue);
    }

    public string Key => key;
    public T DefaultValue => defaultValue;
    public bool IsLoaded => isLoaded;

    public T Value
    {
        get
        {
            if (!isLoaded)
            {
                isLoaded = true;
                _value.Value = Read();
            }
            return _value.Value;
        }
        set
        {
            // A write does not mark the value loaded: the next read loads (and notifies) once more.
            _value.Value = value;
            Write(value);
        }
    }

    /// <summary>The owned observable, without loading.</summary>
    public ValueObservable<T> GetObservable() => _value;

    /// <summary><paramref name="count"/> values under the keys name_0 … name_(count-1).</summary>
    public static PrefsValue<T>[] CreateArray(string name, T defaultValue, int count)
    {
        var array = new PrefsValue<T>[Math.Max(0, count)];
        for (int i = 0; i < array.Length; i++)
            array[i] = new PrefsValue<T>(name + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), defaultValue);
        return array;
    }

    private IPrefsStore? Store => store ?? (World.HasCurrent ? World.Current.Prefs : null);

    private T Read()
    {
        var s = Store;
        if (s is null) return _value.Value;
        object d = defaultValue!;
        if (typeof(T) == typeof(int)) return (T)(object)s.GetInt(key, (int)d);
        if (typeof(T) == typeof(float)) return (T)(object)s.GetFloat(key, (float)d);
        if (typeof(T) == typeof(bool)) return (T)(object)(s.GetInt(key, (bool)d ? 1 : 0) == 1);
        // A key holding another kind of value reads as absent, as it does for int and float.
        if (typeof(T) == typeof(string)) return (T)(object)s.GetString(key, (string)d);
        return _value.Value;
    }

    private void Write(T value)
    {
        var s = Store;
        if (s is null) return;
        if (typeof(T) == typeof(int)) s.SetInt(key, (int)(object)value!);
        else if (typeof(T) == typeof(float)) s.SetFloat(key, (float)(object)value!);
        else if (typeof(T) == typeof(bool)) s.SetInt(key, (bool)(object)value! ? 1 : 0);
        else if (typeof(T) == typeof(string)) s.SetString(key, (string?)(object?)value ?? "");
    }

    public override string ToString() => $"{key} = {_value.Value}";
}
