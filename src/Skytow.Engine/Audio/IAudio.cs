namespace Skytow.Engine.Audio;

/// <summary>
/// Sound as the game sees it: named one-shot effects, named loops that run while asked for, and the music,
/// with the volumes the player chose. The host plays them; without a device everything is silent.
/// </summary>
public interface IAudio
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool Available { get; }

    /// <summary>Plays a one-shot effect once; unknown names are ignored.</summary>
    void Play(string cue, float volume = 1f, float pitch = 1f);

    /// <summary>Keeps a looping effect running while <paramref name="on"/>, at this volume and pitch.</summary>
    void Loop(string cue, bool on, float volume = 1f, float pitch = 1f);

    /// <summary>Plays a looping cue as the music (replacing any); null stops the music.</summary>
    void Music(string? cue);

    /// <summary>0..1 volume of effects and loops.</summary>
    float EffectsVolume { get; set; }
    /// <summary>0..1 volume of the music.</summary>
    float MusicVolume { get; set; }
    /// <summary>Silences everything while set.</summary>
    bool Muted { get; set; }
}
