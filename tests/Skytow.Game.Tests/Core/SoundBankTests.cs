/*
 * Builds the whole sound bank and checks the samples themselves: one cue for each name in
 * SoundCues, loud enough, within range and without clicks at the edges or at the join of a loop.
 * The last test checks the WAV bytes made from samples.
 */
using Skytow.Engine.Audio;
using Skytow.Game.Audio;

namespace Skytow.Game.Tests.Core;

public class SoundBankTests
{
    [Fact]
    public void Every_sound_is_heard_and_none_clips()
    {
        var cues = SoundBank.Build();
        // Reads the names by reflection, so a name without a sound and a sound without a name both
        // fail.
        var names = typeof(SoundCues).GetFields().Select(f => (string)f.GetValue(null)!).ToHashSet();
        Assert.Equal(names, cues.Select(c => c.Name).ToHashSet());
        foreach (var cue in cues)
        {
            Assert.All(cue.Samples, s => Assert.True(float.IsFinite(s), cue.Name));
            float peak = SoundSynth.Peak(cue.Samples);
            Assert.True(peak <= 1f, $"{cue.Name} clips at {peak}");
            Assert.True(peak > 0.2f && SoundSynth.Rms(cue.Samples) > 0.01f, $"{cue.Name} is nearly silent");
            // Nothing starts or ends on a jump: no click at either edge (loops are checked at their join).
            if (!cue.Loops) Assert.True(MathF.Abs(cue.Samples[0]) < 0.05f && MathF.Abs(cue.Samples[^1]) < 0.05f, $"{cue.Name} clicks at an edge");
        }
    }

    [Fact]
    public void Loops_join_without_a_jump()
    {
        foreach (var cue in SoundBank.Build().Where(c => c.Loops))
            Assert.True(MathF.Abs(cue.Samples[^1] - cue.Samples[0]) < 0.05f, cue.Name);
    }

    [Fact]
    public void A_wav_of_the_samples_has_its_header_and_every_sample()
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 2f };
        var wav = SoundSynth.ToWav(samples);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(44 + 2 * samples.Length, wav.Length);
        // The fourth sample starts 3 * 2 = 6 bytes after the 44-byte header. Its value 2 is out of
        // range and has to be clamped to 32767, not wrapped around.
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(wav, 44 + 6));
    }
}
