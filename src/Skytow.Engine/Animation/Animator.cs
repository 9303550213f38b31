using Skytow.Engine.Scene;

namespace Skytow.Engine.Animation;

/// <summary>
/// Animation parameters of an object, by hashed name: bools, floats, integers and triggers. Procedural animation
/// components read them each frame; a trigger stays set until a reader consumes it or it is reset. Unknown
/// parameters read as false or 0.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, float> values = new();
    private readonly HashSet<int> triggers = new();

    /// <summary>Playback speed factor for the procedural animation that reads this animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Bumped on every parameter change, so readers can skip unchanged frames.</summary>
    public int Version { get; private set; }

    /// <summary>Raised when a trigger is set, with its id.</summary>
    public event Action<int>? TriggerSet;

    /// <summary>The id of a parameter name: a 32-bit FNV-1a hash of its characters, the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char ch in name)
            {
                h = (h ^ (byte)ch) * 16777619;
                h = (h ^ (byte)(ch >> 8)) * 16777619;
            }
            return (int)h;
        }
    }

    public void SetBool(int id, bool value) => Set(id, value ? 1f : 0f);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public bool GetBool(int id) => values.TryGetValue(id, out var v) && v != 0f;
    public bool GetBool(string name) => GetBool(StringToHash(name));

    public void SetFloat(int id, float value) => Set(id, value);
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public float GetFloat(int id) => values.TryGetValue(id, out var v) ? v : 0f;
    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public void SetInteger(int id, int value) => Set(id, value);
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public int GetInteger(int id) => (int)GetFloat(id);
    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public void SetTrigger(int id)
    {
        triggers.Add(id);
        Version++;
        TriggerSet?.Invoke(id);
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void ResetTrigger(int id)
    {
        if (triggers.Remove(id)) Version++;
    }

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    /// <summary>Whether the trigger is set, without consuming it.</summary>
    public bool IsTriggerSet(int id) => triggers.Contains(id);
    public bool IsTriggerSet(string name) => IsTriggerSet(StringToHash(name));

    /// <summary>True once per setting of the trigger: the reader that sees it clears it.</summary>
    public bool ConsumeTrigger(int id)
    {
        if (!triggers.Remove(id)) return false;
        Version++;
        return true;
    }

    public bool ConsumeTrigger(string name) => ConsumeTrigger(StringToHash(name));

    private void Set(int id, float value)
    {
        if (values.TryGetValue(id, out var old) && old == value) return;
        values[id] = value;
        Version++;
    }
}
