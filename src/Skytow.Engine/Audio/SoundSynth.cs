namespace Skytow.Engine.Audio;

/// <summary>Oscillator shapes for <see cref="SoundSynth.Tone"/>.</summary>
public enum SynthWave { Sine, Triangle, Saw, Square }

/// <summary>
/// A tiny additive synthesiser for the game's effects, so every sound is made by our own code at start: tones
/// with gliding pitch, filtered noise, simple envelopes, all mixed into mono float buffers.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="duration"/> seconds whose pitch glides from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>; it rises over <paramref name="attack"/> and dies away
    /// exponentially with the time constant <paramref name="decay"/> (0 holds it to the end).
    /// </summary>
    public static void Tone(float[] b, float start, float duration, float fromHz, float toHz, float amp, SynthWave wave,
        float attack = 0.005f, float decay = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(duration * SampleRate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float t = i / (float)SampleRate;
            float u = n > 1 ? i / (float)(n - 1) : 0f;
            float hz = fromHz + (toHz - fromHz) * u;
            if (vibratoHz > 0) hz *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float v = wave switch
            {
                SynthWave.Sine => MathF.Sin(MathF.Tau * p),
                SynthWave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                SynthWave.Saw => 2f * p - 1f,
                _ => p < 0.5f ? 1f : -1f,
            };
            if (s0 + i >= 0) b[s0 + i] += v * amp * Envelope(t, duration, attack, decay);
        }
    }

    /// <summary>
    /// Adds noise smoothed by a one-pole low-pass (<paramref name="smooth"/> 0 = raw hiss, towards 1 = a dull
    /// rumble), with the same envelope as <see cref="Tone"/>. <paramref name="seed"/> makes it repeatable.
    /// </summary>
    public static void Noise(float[] b, float start, float duration, float amp, float smooth, uint seed,
        float attack = 0.003f, float decay = 0f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(duration * SampleRate);
        uint x = seed == 0 ? 0x9E3779B9u : seed;
        float y = 0f;
        float k = 1f - Math.Clamp(smooth, 0f, 0.999f);
        // Smoothing takes level away; give it back so amp means about the same for every setting.
        float gain = 1f / MathF.Sqrt(MathF.Max(0.002f, k / (2f - k)));
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            float white = (x / (float)uint.MaxValue) * 2f - 1f;
            y += (white - y) * k;
            float t = i / (float)SampleRate;
            if (s0 + i >= 0) b[s0 + i] += y * gain * 0.5f * amp * Envelope(t, duration, attack, decay);
        }
    }

    private static float Envelope(float t, float duration, float attack, float decay)
    {
        float a = attack > 0 ? MathF.Min(1f, t / attack) : 1f;
        float d = decay > 0 ? MathF.Exp(-t / decay) : 1f;
        // A short release at the very end, so nothing stops with a click.
        float tail = MathF.Min(1f, MathF.Max(0f, (duration - t) / 0.004f));
        return a * d * tail;
    }

    /// <summary>
    /// Cuts a seamless loop of <paramref name="seconds"/> out of a buffer made that much longer and a little
    /// more: the little more is faded into the start, so the end runs on into the start without a jump.
    /// </summary>
    public static float[] Loop(float[] b, float seconds, float crossfade)
    {
        int n = Math.Min(b.Length, (int)(seconds * SampleRate));
        int m = Math.Min(b.Length - n, (int)(crossfade * SampleRate));
        var loop = new float[n];
        Array.Copy(b, loop, n);
        for (int i = 0; i < m; i++)
        {
            float w = i / (float)m;
            loop[i] = loop[i] * w + b[n + i] * (1f - w);
        }
        return loop;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/> (nothing for a silent buffer).</summary>
    public static float[] Normalize(float[] b, float peak)
    {
        float max = Peak(b);
        if (max < 1e-6f) return b;
        float k = peak / max;
        for (int i = 0; i < b.Length; i++) b[i] *= k;
        return b;
    }

    public static float Peak(float[] b)
    {
        float max = 0f;
        foreach (var v in b) max = MathF.Max(max, MathF.Abs(v));
        return max;
    }

    public static float Rms(float[] b)
    {
        double sum = 0;
        foreach (var v in b) sum += v * v;
        return b.Length == 0 ? 0f : (float)Math.Sqrt(sum / b.Length);
    }

    /// <summary>16-bit little-endian PCM of the samples, clamped to the range.</summary>
    public static short[] ToPcm16(float[] b)
    {
        var pcm = new short[b.Length];
        for (int i = 0; i < b.Length; i++) pcm[i] = (short)Math.Clamp((int)MathF.Round(b[i] * 32767f), -32768, 32767);
        return pcm;
    }

    /// <summary>A whole mono 16-bit WAV file of the samples.</summary>
    public static byte[] ToWav(float[] b)
    {
        var pcm = ToPcm16(b);
        var bytes = new byte[44 + pcm.Length * 2];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8); w.Write(36 + pcm.Length * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(SampleRate); w.Write(SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(pcm.Length * 2);
        foreach (var s in pcm) w.Write(s);
        return bytes;
    }
}
