using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Scenes;

/// <summary>
/// Every tunable value of the game scene, in one place. The README's "How to play" explains the choices;
/// change them here, not in the builders.
/// </summary>
public sealed class GameTuning
{
    public static GameTuning Default => new();

    // The chain and its layout.
    /// <summary>Centre-to-centre spacing of docked islands (an island tile is 9 m with 1 m to spare).</summary>
    public float GridSpacing = 10f;
    /// <summary>Distances ahead at which an island can spawn.</summary>
    public float[] IslandOffsets = { 40f, 50f, 60f };
    /// <summary>Wood refuels that pulling an island over the matching whole distance costs.</summary>
    public int[] CountWoodForDistance = { 4, 6, 8 };
    /// <summary>
    /// The per-island framing rule's factors. At 1 and 1 with the camera's 55° pitch the rule shows everything
    /// from roughly 100 to 250 docked islands in a wide window; elsewhere the camera takes the nearest place that does.
    /// </summary>
    public float CameraRisePerIsland = 1f;
    public float CameraPullBackPerIsland = 1f;
    /// <summary>Edge growth per frame as a fraction of the grown weight.</summary>
    public float EdgeGrowthPerFrame = 0.04f;
    public int TreesPerIsland = 5;

    // The engine.
    public float MaxFuel = 100f;
    /// <summary>Fuel per wood refuel (coal gives twice as much).</summary>
    public float CountFuelForWood = 25f;
    public float Consumption = 1f;
    /// <summary>Refuelling takes stock only while the fuel is below this.</summary>
    public float StopPullFuel = 90f;
    /// <summary>Pull speed in units per second far from the main island.</summary>
    public float PullSpeed = 2f;
    /// <summary>
    /// Way to the docking place beyond which an island is reeled in faster, with the square of the way left over
    /// this: a pull from any distance then takes at most twice as long as one of this length. Islands appear ahead
    /// of the square's front row but dock anywhere along its edge, so the way grows with the square's side; at the
    /// base speed alone pulls kept growing (about 100 units at 100 docked, 185 at 800, 2 units/s) and docks per hour
    /// fell towards nothing. 80 leaves the first ring's pulls (40–80 units) as they were.
    /// </summary>
    public float PullReelInLength = 80f;
    /// <summary>Vane spin in degrees per frame at full modifier.</summary>
    public float VaneSpeed = 14f;

    // Drifting islands: one crosses the view on a lane in front of the main island every few idle engine seconds
    // (the lanes and their size follow the framing: MainIsland.isletLanes).
    /// <summary>Idle engine seconds between two drifting islands.</summary>
    public float DriftSpawnSeconds = 5f;
    /// <summary>Spawn offset from the main island, used only where no framing gives lanes (x to either side, z behind).</summary>
    public Vector3 DriftOffset = new(18f, 0f, -4f);
    /// <summary>How high the islet's model sits above its root; the lanes already lift the root clear of everything.</summary>
    public float DriftAltitude = 0f;
    /// <summary>Size of an islet and its resource at the nearest framing; the lanes scale it up as the camera pulls back.</summary>
    public float DriftScale = 1f;
    public float DriftSpeed = 2.5f;
    public float DriftLifeSeconds = 12f;

    // Cities.
    /// <summary>
    /// Rock or water one city level costs, the same at every level. A rock or a spring yields 7 when held until it
    /// is used up, so one rock from an islet drifting past pays for the first level within the first two minutes;
    /// every founded city asks for four levels more, 28 units, while each upgrade island brings 7.
    /// </summary>
    public int CityUpgradePrice = 7;
    /// <summary>What cities spend until the player switches; the switcher starts on it too.</summary>
    public Voyage.Resources.ResourceType CityStartUpgradeType = Voyage.Resources.ResourceType.Rock;
    /// <summary>A city on a tile fills its middle, clear of the rim; the main island's clearing is smaller.</summary>
    public float TileCityScale = 1.25f;
    public float MainCityScale = 0.75f;

    // Collecting.
    public float HoldExtractPeriod = 0.5f;

    // Dragons. A rock island's dragon wakes DragonSpawnDelay seconds after the island appears ahead, so it is seen
    // circling there while the island is still being fuelled and pulled in (a pull alone takes 20–30 s). After each
    // docking it picks a founded city and sets off DragonAttackDelay seconds later: a player who watches the new
    // island sees the dragon and has those seconds for one tap, which calls the attack off until the next docking;
    // one who keeps collecting elsewhere loses the city (once the dragon has set off it always arrives, and the
    // city is back at level 1 about 5 s later). Killing takes DragonHealth + 1 taps — a few seconds of attention
    // that end the threat for good.
    /// <summary>Seconds from a rock island's appearance to its dragon waking.</summary>
    public float DragonSpawnDelay = 20f;
    /// <summary>Seconds from choosing a city to setting off towards it.</summary>
    public float DragonAttackDelay = 12f;
    /// <summary>Taps a dragon takes before the killing one.</summary>
    public int DragonHealth = 4;
    /// <summary>Height of the circled point above the island's grass: well above the tallest town.</summary>
    public float DragonAltitude = 6.5f;
    public float DragonCircleRadius = 3f;
    /// <summary>How quickly a circling dragon turns along its path (the approach factor of its rotation).</summary>
    public float DragonCircleTurn = 3f;
    /// <summary>Scale of the dragon model: its wings span about a quarter of an island; its tap area is wider still.</summary>
    public float DragonScale = 0.5f;

    // The camera: looks down at this pitch; the start offset holds until the second island docks while it shows
    // the island ahead (it does for one spawned up to 50 to the side in a wide window).
    public float CameraPitch = 55f;
    public float CameraFieldOfView = 60f;
    public Vector3 CameraStartOffset = new(-12f, 78f, -49f);
    public float CameraFollow = 10f;

    // Contact shadows under everything that stands on an island (footprints come with the models). The camera
    // looks down from the sun's side, so a shadow pushed away from the sun hides behind its caster: ours stay
    // nearly under it and spread wider than the footprint, so a soft dark ring shows round every base.
    /// <summary>Colour of the shadows; its alpha, the darkness under a caster, grounds things and leaves grass green.</summary>
    public Color ShadowColor = new(0.1f, 0.12f, 0.2f, 0.55f);
    /// <summary>Share of the sun's full push: a hint of its direction, never the shadow behind its caster.</summary>
    public float ShadowLean = 0.2f;
    /// <summary>Shadows this much wider than their footprints: enough to show past a crown or a roof.</summary>
    public float ShadowSpread = 1.4f;

    /// <summary>Hands the shadows' look to the world's renderer.</summary>
    public void ApplyShadows(RenderSettings render)
    {
        render.ShadowColor = ShadowColor;
        render.ShadowLean = ShadowLean;
        render.ShadowSpread = ShadowSpread;
    }

    // Villagers and bots: sizes, speeds, how many bots wander the main island.
    public Actors.Inhabitants.InhabitantsTuning Inhabitants = new();
}
