/*
 * Loads the given cues up front, so raylib's audio device must be open before the constructor
 * runs. SoundCue.Loops splits them: Play finds only one-shots, while Loop and Music find only
 * streams, and an unknown name starts nothing. The volume and mute setters store their value and
 * call Refresh, which applies it to streams already playing; a one-shot reads it when Play starts
 * it. Update has to keep running while streams play, or their buffers run dry.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Skytow.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Audio;

/// <summary>
/// The world's sound on raylib's device: one-shot cues as sounds (a few voices each, so quick taps overlap),
/// looping cues as streams fed from WAV data in memory, the music among them.
/// </summary>
public sealed unsafe class RaylibAudio : IAudio, IDisposable
{
    private const int Voices = 3;

    /// <summary>
    /// next is the index of the voice the following Play takes; voices[0] owns the samples and the
    /// others are aliases of it.
    /// </summary>
    private readonly Dictionary<string, (Sound[] voices, int next)> sounds = new();
    private readonly Dictionary<string, (Music music, IntPtr data)> loops = new();
    /// <summary>
    /// Cues switched on through Loop; the music cue is tracked apart, in music, and follows
    /// musicVolume instead of effects.
    /// </summary>
    private readonly HashSet<string> running = new();
    /// <summary>
    /// The volume last asked for per loop, before effects and mute, so Refresh can work out the
    /// product again.
    /// </summary>
    private readonly Dictionary<string, float> loopVolume = new();
    private string? music;
    private float effects = 1f, musicVolume = 1f;
    private bool muted;

    public RaylibAudio(IEnumerable<SoundCue> cues)
    {
        foreach (var cue in cues)
        {
            if (cue.Loops) LoadLoop(cue);
            else LoadSound(cue);
        }
    }

    public bool Available => true;

    public float EffectsVolume
    {
        get => effects;
        set { effects = Math.Clamp(value, 0f, 1f); Refresh(); }
    }

    public float MusicVolume
    {
        get => musicVolume;
        set { musicVolume = Math.Clamp(value, 0f, 1f); Refresh(); }
    }

    public bool Muted
    {
        get => muted;
        set { muted = value; Refresh(); }
    }

    public void Play(string cue, float volume = 1f, float pitch = 1f)
    {
        // A muted cue is dropped, not played silently, so unmuting does not bring it in halfway.
        if (muted || effects <= 0f || !sounds.TryGetValue(cue, out var entry)) return;
        var s = entry.voices[entry.next];
        // Voices go round 0, 1, 2, 0: a fourth quick Play takes voice 0 again and restarts it even
        // if it still sounds.
        sounds[cue] = (entry.voices, (entry.next + 1) % entry.voices.Length);
        RL.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f) * effects);
        RL.SetSoundPitch(s, Math.Clamp(pitch, 0.25f, 4f));
        RL.PlaySound(s);
    }

    public void Loop(string cue, bool on, float volume = 1f, float pitch = 1f)
    {
        if (!loops.TryGetValue(cue, out var entry)) return;
        loopVolume[cue] = Math.Clamp(volume, 0f, 1f);
        // Repeated calls with on set do not restart the stream; they only update its volume and
        // pitch below.
        if (on && !running.Contains(cue))
        {
            running.Add(cue);
            RL.PlayMusicStream(entry.music);
        }
        else if (!on && running.Remove(cue)) RL.StopMusicStream(entry.music);
        if (on)
        {
            // For example, volume 0.5 with effects at 0.8 gives 0.4.
            RL.SetMusicVolume(entry.music, muted ? 0f : loopVolume[cue] * effects);
            RL.SetMusicPitch(entry.music, Math.Clamp(pitch, 0.25f, 4f));
        }
    }

    public void Music(string? cue)
    {
        // Asking for the current music again lets it play on instead of starting over.
        if (music == cue) return;
        if (music is not null && loops.TryGetValue(music, out var old)) RL.StopMusicStream(old.music);
        music = cue;
        if (cue is not null && loops.TryGetValue(cue, out var entry))
        {
            RL.PlayMusicStream(entry.music);
            // Runs after music is set, because Refresh finds the stream through that field.
            Refresh();
        }
    }

    /// <summary>Feeds the running streams; once per frame.</summary>
    public void Update()
    {
        if (music is not null && loops.TryGetValue(music, out var m)) RL.UpdateMusicStream(m.music);
        foreach (var cue in running)
            if (loops.TryGetValue(cue, out var l)) RL.UpdateMusicStream(l.music);
    }

    private void Refresh()
    {
        if (music is not null && loops.TryGetValue(music, out var m)) RL.SetMusicVolume(m.music, muted ? 0f : musicVolume);
        foreach (var cue in running)
            if (loops.TryGetValue(cue, out var l)) RL.SetMusicVolume(l.music, muted ? 0f : loopVolume.GetValueOrDefault(cue, 1f) * effects);
    }

    private void LoadSound(SoundCue cue)
    {
        var pcm = SoundSynth.ToPcm16(cue.Samples);
        // Pinned only for the load: raylib copies the samples into its own buffer.
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            var first = RL.LoadSoundFromWave(wave);
            var voices = new Sound[Voices];
            voices[0] = first;
            // An alias shares the samples but has its own position, volume and pitch.
            for (int i = 1; i < Voices; i++) voices[i] = RL.LoadSoundAlias(first);
            sounds[cue.Name] = (voices, 0);
        }
    }

    private void LoadLoop(SoundCue cue)
    {
        // The stream reads from this memory for as long as it plays; it is freed in Dispose.
        var wav = SoundSynth.ToWav(cue.Samples);
        var data = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, data, wav.Length);
        var type = ".wav"u8;
        Music musicStream;
        fixed (byte* t = type)
        {
            // raylib expects a C string: four characters and a closing zero.
            Span<sbyte> name = stackalloc sbyte[5];
            for (int i = 0; i < 4; i++) name[i] = (sbyte)t[i];
            name[4] = 0;
            fixed (sbyte* n = name) musicStream = RL.LoadMusicStreamFromMemory(n, (byte*)data, wav.Length);
        }
        musicStream.Looping = true;
        loops[cue.Name] = (musicStream, data);
    }

    public void Dispose()
    {
        foreach (var (voices, _) in sounds.Values)
        {
            // Aliases go first, since voices[0] owns the samples they share.
            for (int i = 1; i < voices.Length; i++) RL.UnloadSoundAlias(voices[i]);
            RL.UnloadSound(voices[0]);
        }
        sounds.Clear();
        foreach (var (m, data) in loops.Values)
        {
            // The stream must be gone before the memory it reads from is freed.
            RL.UnloadMusicStream(m);
            Marshal.FreeHGlobal(data);
        }
        loops.Clear();
        running.Clear();
    }
}
