namespace Skytow.Engine.Effects;

/// <summary>What an effect does with its own object once it stopped emitting and its last particle died.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
}
