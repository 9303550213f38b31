namespace Skytow.Game.Audio;

/// <summary>
/// Names of the game's sounds, for anyone to trigger through <c>World.Audio.Play</c> (effects) or <c>Loop</c>
/// (running sounds). <see cref="SoundBank"/> makes each of them.
/// </summary>
public static class SoundCues
{
    public const string Chop = "chop";
    public const string Clink = "clink";
    public const string Splash = "splash";
    public const string Crunch = "crunch";
    public const string EngineStart = "engine_start";
    public const string EngineLoop = "engine_loop";
    public const string EngineStop = "engine_stop";
    public const string Dock = "dock";
    public const string Coin = "coin";
    public const string Button = "button";
    public const string Refuse = "refuse";
    public const string Dragon = "dragon";
    public const string DragonHit = "dragon_hit";
    public const string Fire = "fire";
    public const string Upgrade = "upgrade";
    public const string Music = "music";
}
