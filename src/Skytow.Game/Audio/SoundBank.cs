using Skytow.Engine.Audio;
using static Skytow.Engine.Audio.SoundSynth;

namespace Skytow.Game.Audio;

/// <summary>Every sound of the game, synthesised at start: short and soft effects, a running engine, a gentle music loop.</summary>
public static class SoundBank
{
    public static IReadOnlyList<SoundCue> Build() =>
    [
        new(SoundCues.Chop, Chop(), false),
        new(SoundCues.Clink, Clink(), false),
        new(SoundCues.Splash, Splash(), false),
        new(SoundCues.Crunch, Crunch(), false),
        new(SoundCues.EngineStart, EngineStart(), false),
        new(SoundCues.EngineLoop, EngineLoop(), true),
        new(SoundCues.EngineStop, EngineStop(), false),
        new(SoundCues.Dock, Dock(), false),
        new(SoundCues.Coin, Coin(), false),
        new(SoundCues.Button, Button(), false),
        new(SoundCues.Refuse, Refuse(), false),
        new(SoundCues.Dragon, Dragon(), false),
        new(SoundCues.DragonHit, DragonHit(), false),
        new(SoundCues.Fire, Fire(), false),
        new(SoundCues.Upgrade, Upgrade(), false),
        new(SoundCues.Music, Music(), true),
    ];

    // An axe: a woody knock under a short bright crack.
    private static float[] Chop()
    {
        var b = Buffer(0.22f);
        Tone(b, 0, 0.2f, 190, 95, 0.8f, SynthWave.Triangle, 0.002f, 0.05f);
        Noise(b, 0, 0.12f, 0.9f, 0.35f, 11, 0.001f, 0.025f);
        return Normalize(b, 0.8f);
    }

    // A pick on stone: a few bright, inharmonic partials ringing out.
    private static float[] Clink()
    {
        var b = Buffer(0.35f);
        Tone(b, 0, 0.35f, 1850, 1850, 0.6f, SynthWave.Sine, 0.001f, 0.08f);
        Tone(b, 0, 0.3f, 2790, 2790, 0.4f, SynthWave.Sine, 0.001f, 0.05f);
        Tone(b, 0, 0.2f, 4150, 4150, 0.25f, SynthWave.Sine, 0.001f, 0.03f);
        Noise(b, 0, 0.02f, 0.4f, 0.1f, 23, 0.001f, 0.005f);
        return Normalize(b, 0.6f);
    }

    // A scoop of water: a falling bloop in a soft wash.
    private static float[] Splash()
    {
        var b = Buffer(0.45f);
        Tone(b, 0, 0.18f, 700, 220, 0.6f, SynthWave.Sine, 0.005f, 0.06f);
        Noise(b, 0.02f, 0.42f, 0.7f, 0.75f, 37, 0.03f, 0.12f);
        return Normalize(b, 0.7f);
    }

    // Coal: several dull grains close together.
    private static float[] Crunch()
    {
        var b = Buffer(0.3f);
        float[] at = { 0f, 0.035f, 0.06f, 0.1f, 0.14f, 0.19f };
        for (int i = 0; i < at.Length; i++) Noise(b, at[i], 0.07f, 0.9f - i * 0.1f, 0.6f, (uint)(41 + i), 0.001f, 0.018f);
        Tone(b, 0, 0.12f, 120, 80, 0.4f, SynthWave.Triangle, 0.002f, 0.04f);
        return Normalize(b, 0.75f);
    }

    // The engine coughs into life: a rising putter.
    private static float[] EngineStart()
    {
        var b = Buffer(0.7f);
        Tone(b, 0, 0.7f, 38, 68, 0.5f, SynthWave.Saw, 0.05f, 0f, 9f, 0.08f);
        Noise(b, 0, 0.7f, 0.35f, 0.9f, 53, 0.05f, 0.4f);
        return Normalize(b, 0.6f);
    }

    // One second of running engine, whole cycles only, so it loops without a seam.
    private static float[] EngineLoop()
    {
        var b = Buffer(1.05f);
        Tone(b, 0, 1.05f, 68, 68, 0.45f, SynthWave.Saw, 0f, 0f, 8f, 0.04f);
        Tone(b, 0, 1.05f, 136, 136, 0.15f, SynthWave.Square, 0f, 0f, 8f, 0.04f);
        Noise(b, 0, 1.05f, 0.25f, 0.92f, 59);
        // An eight-stroke chug.
        for (int i = 0; i < b.Length; i++) b[i] *= 0.75f + 0.25f * MathF.Sin(MathF.Tau * 8f * i / SampleRate);
        return Normalize(Loop(b, 1f, 0.05f), 0.5f);
    }

    private static float[] EngineStop()
    {
        var b = Buffer(0.6f);
        Tone(b, 0, 0.6f, 68, 30, 0.5f, SynthWave.Saw, 0.002f, 0.25f);
        Noise(b, 0, 0.5f, 0.3f, 0.92f, 61, 0.002f, 0.2f);
        return Normalize(b, 0.55f);
    }

    // An island docks: a soft thud, then a little two-note chime.
    private static float[] Dock()
    {
        var b = Buffer(0.9f);
        Tone(b, 0, 0.35f, 90, 48, 0.9f, SynthWave.Sine, 0.003f, 0.12f);
        Noise(b, 0, 0.15f, 0.4f, 0.85f, 67, 0.002f, 0.05f);
        Tone(b, 0.12f, 0.7f, 659.3f, 659.3f, 0.3f, SynthWave.Sine, 0.004f, 0.25f);
        Tone(b, 0.24f, 0.65f, 987.8f, 987.8f, 0.3f, SynthWave.Sine, 0.004f, 0.25f);
        return Normalize(b, 0.8f);
    }

    private static float[] Coin()
    {
        var b = Buffer(0.35f);
        Tone(b, 0, 0.12f, 1318.5f, 1318.5f, 0.5f, SynthWave.Square, 0.001f, 0.04f);
        Tone(b, 0.07f, 0.28f, 1760f, 1760f, 0.5f, SynthWave.Square, 0.001f, 0.08f);
        return Normalize(b, 0.45f);
    }

    private static float[] Button()
    {
        var b = Buffer(0.06f);
        Tone(b, 0, 0.05f, 1100, 800, 0.6f, SynthWave.Triangle, 0.001f, 0.012f);
        Noise(b, 0, 0.01f, 0.3f, 0.2f, 71, 0.0005f, 0.003f);
        return Normalize(b, 0.5f);
    }

    // "No": two soft low notes going down.
    private static float[] Refuse()
    {
        var b = Buffer(0.32f);
        Tone(b, 0, 0.13f, 233f, 233f, 0.5f, SynthWave.Triangle, 0.004f, 0.06f);
        Tone(b, 0.14f, 0.17f, 174.6f, 174.6f, 0.5f, SynthWave.Triangle, 0.004f, 0.07f);
        return Normalize(b, 0.6f);
    }

    private static float[] Dragon()
    {
        var b = Buffer(0.9f);
        Tone(b, 0, 0.9f, 95, 70, 0.6f, SynthWave.Saw, 0.08f, 0.4f, 23f, 0.12f);
        Noise(b, 0, 0.9f, 0.5f, 0.7f, 79, 0.1f, 0.35f);
        return Normalize(b, 0.7f);
    }

    private static float[] DragonHit()
    {
        var b = Buffer(0.25f);
        Tone(b, 0, 0.2f, 320, 140, 0.6f, SynthWave.Square, 0.001f, 0.05f);
        Noise(b, 0, 0.1f, 0.6f, 0.4f, 83, 0.001f, 0.03f);
        return Normalize(b, 0.65f);
    }

    // Fire: a roar with crackles in it.
    private static float[] Fire()
    {
        var b = Buffer(1.2f);
        Noise(b, 0, 1.2f, 0.5f, 0.9f, 89, 0.15f, 0.6f);
        uint x = 97;
        for (int i = 0; i < 14; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            Noise(b, (x % 1000) / 1000f * 1.1f, 0.03f, 0.8f, 0.1f, x, 0.0005f, 0.006f);
        }
        return Normalize(b, 0.6f);
    }

    private static float[] Upgrade()
    {
        var b = Buffer(0.6f);
        float[] notes = { 523.3f, 659.3f, 784f, 1046.5f };
        for (int i = 0; i < notes.Length; i++) Tone(b, i * 0.07f, 0.35f, notes[i], notes[i], 0.35f, SynthWave.Triangle, 0.003f, 0.12f);
        return Normalize(b, 0.6f);
    }

    // Sixteen seconds of soft pentatonic arpeggios over slow pads; each note fades before the loop comes round.
    private static float[] Music()
    {
        const float bar = 2f;
        var b = Buffer(8 * bar + 0.5f);
        float[][] chords =
        {
            new[] { 261.6f, 329.6f, 392f }, new[] { 220f, 261.6f, 329.6f }, new[] { 174.6f, 220f, 261.6f }, new[] { 196f, 246.9f, 293.7f },
        };
        float[] melody = { 523.3f, 587.3f, 659.3f, 784f, 880f, 784f, 659.3f, 587.3f };
        for (int barIndex = 0; barIndex < 8; barIndex++)
        {
            var chord = chords[barIndex % 4];
            float t0 = barIndex * bar;
            foreach (var f in chord) Tone(b, t0, bar, f, f, 0.12f, SynthWave.Sine, 0.5f, 1.6f);
            Tone(b, t0, bar, chord[0] / 2f, chord[0] / 2f, 0.14f, SynthWave.Triangle, 0.05f, 0.9f);
            for (int step = 0; step < 4; step++)
            {
                float f = melody[(barIndex * 3 + step * (barIndex % 2 == 0 ? 1 : 2)) % melody.Length];
                Tone(b, t0 + step * bar / 4f, 0.45f, f, f, 0.1f, SynthWave.Triangle, 0.01f, 0.18f);
            }
        }
        // The first bar's pads sound again over the join, where the last bar's notes ring out.
        foreach (var f in chords[0]) Tone(b, 8 * bar, 0.5f, f, f, 0.12f, SynthWave.Sine, 0.5f, 1.6f);
        return Normalize(Loop(b, 8 * bar, 0.5f), 0.45f);
    }
}
