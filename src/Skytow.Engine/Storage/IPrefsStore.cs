namespace Skytow.Engine.Storage;

/// <summary>
/// The preference store: int, float and string values by case-sensitive key. A set is seen by every read at
/// once; it reaches the disk with the next commit, which takes all sets since the last one together (so the
/// values of one frame land together or not at all). Reads of an absent key (or of a key of another kind)
/// return the given default.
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
    /// <summary>
    /// A string value made by <paramref name="text"/> only when it is read or written, for a value set every
    /// frame but written a few times a second. The text must reflect the state at the time of this call.
    /// </summary>
    void SetStringLater(string key, Func<string> text);
    /// <summary>
    /// As <see cref="SetStringLater"/>, the text written straight into the store's buffer when it is written, so a
    /// value set every frame makes no string at all until someone reads it.
    /// </summary>
    void SetTextLater(string key, TextFormat text) => SetString(key, TextFormats.ToText(text));
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Ends one frame of sets at <paramref name="now"/> seconds: commits what is pending when the last commit
    /// is at least <see cref="CommitInterval"/> old.
    /// </summary>
    void EndFrame(double now);
    /// <summary>Commits what is pending at once (quit, scene change); false when it could not be written.</summary>
    bool Commit();
    /// <summary>Commits and moves the journal into the main file (on quit).</summary>
    void Checkpoint();

    /// <summary>Why progress is not being saved right now (full disk, read-only or locked file), or null.</summary>
    string? SaveProblem { get; }

    /// <summary>Seconds between two commits at most ten times a second: a kill loses no more than this.</summary>
    public const double CommitInterval = 0.1;
}
