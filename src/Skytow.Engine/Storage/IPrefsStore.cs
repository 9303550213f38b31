namespace Skytow.Engine.Storage;

/// <summary>
/// The preference store: int, float and string values by case-sensitive key. Every set is written through
/// at once; reads of an absent key (or of a key of another kind) return the given default.
/// </summary>
public interface IPrefsStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    /// <summary>Non-finite values are refused (logged), never thrown inside the frame loop.</summary>
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Moves pending writes into the main file (on quit).</summary>
    void Checkpoint();
}
