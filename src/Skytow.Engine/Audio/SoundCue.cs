namespace Skytow.Engine.Audio;

/// <summary>A synthesised sound: its name, mono samples in −1..1 at <see cref="SoundSynth.SampleRate"/>, and whether it loops.</summary>
public sealed record SoundCue(string Name, float[] Samples, bool Loops);
