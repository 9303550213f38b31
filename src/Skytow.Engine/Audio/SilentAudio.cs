namespace Skytow.Engine.Audio;

/// <summary>No sound at all (headless runs, tests, a machine without a device); keeps the settings it is given.</summary>
public sealed class SilentAudio : IAudio
{
    public bool Available => false;
    public float EffectsVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public bool Muted { get; set; }

    /// <summary>Effects asked for, newest last (tests read it); bounded.</summary>
    public List<string> Played { get; } = new(256);

    public void Play(string cue, float volume = 1f, float pitch = 1f)
    {
        if (Played.Count >= 256) Played.RemoveAt(0);
        Played.Add(cue);
    }

    public void Loop(string cue, bool on, float volume = 1f, float pitch = 1f) { }

    public void Music(string? cue) => CurrentMusic = cue;

    /// <summary>The music asked for last.</summary>
    public string? CurrentMusic { get; private set; }
}
