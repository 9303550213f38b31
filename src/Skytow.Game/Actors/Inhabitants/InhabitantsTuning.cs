namespace Skytow.Game.Actors.Inhabitants;

/// <summary>Sizes, speeds and numbers of the little people.</summary>
public sealed class InhabitantsTuning
{
    public static InhabitantsTuning Default => new();

    /// <summary>Villagers are drawn big for their houses, so they still read from the camera's height.</summary>
    public float VillagerScale = 0.85f;
    /// <summary>The main island's town is built smaller; its villagers less so, to stand as tall as the bots beside them.</summary>
    public float MainVillagerScale = 1.1f;
    /// <summary>An unhurried stroll, in world units per second.</summary>
    public float VillagerSpeed = 0.55f;
    /// <summary>Villagers stroll out of town onto their island's grass, this far from the centre (plot units).</summary>
    public float TileWalkRadius = 3.6f;
    /// <summary>The main island's city sits between the engine, the windmill and the rim: a shorter stroll.</summary>
    public float MainWalkRadius = 3.3f;
    public int Bots = 3;
    public float BotScale = 0.85f;
    /// <summary>Bots jog: their walks are up to ten units long.</summary>
    public float BotSpeed = 1.3f;
}
