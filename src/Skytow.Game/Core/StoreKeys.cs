/*
 * Declares each saved value as a static field: a StoreKey for one fixed key, or a StoreKeyPattern
 * for a family of keys composed from parts such as an island's name and an index. The field
 * carries the spelling and type, and its Bind gives the persisted value. All collects these fields
 * by reflection on first use and keeps the array; Find walks it to name the entry behind a raw
 * key. A new entry is found this way only if its field is public and static.
 */
using System.Reflection;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Islands;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Core;

/// <summary>
/// The save table: every key the game keeps in the preference store. The spellings are the players' saves and
/// never change. A new key is one more field here, and its owner reads it from this table.
/// </summary>
public static class StoreKeys
{
    // The stock (CountResources).
    public static readonly StoreKey<float> Wood = new("Woods", 0f, nameof(CountResources), "wood in stock");
    /// <summary>
    /// The key is the plural "Rocks", like "Woods" but unlike "Coal" and "Water", so a field's name
    /// cannot stand in for its key.
    /// </summary>
    public static readonly StoreKey<float> Rock = new("Rocks", 0f, nameof(CountResources), "rock in stock");
    public static readonly StoreKey<float> Coal = new("Coal", 0f, nameof(CountResources), "coal in stock");
    public static readonly StoreKey<float> Water = new("Water", 0f, nameof(CountResources), "water in stock");

    // The engine.
    public static readonly StoreKey<float> Fuel = new("current fuel", 0f, nameof(WorkingEngine), "fuel in the engine");

    // The island chain and its layout (SpawnerIslands).
    public static readonly StoreKey<int> IslandCount = new("IslandCount", 1, nameof(SpawnerIslands),
        "connection counter, plus 1 per docked island (not \"Island Count\")");
    /// <summary>
    /// This and the next two entries describe one state, so their defaults must agree: with no
    /// save, ring 1 has 3 places and 0 of them taken.
    /// </summary>
    public static readonly StoreKey<int> CubeCounts = new("CubeCounts", 3, nameof(SpawnerIslands), "places in the current ring of the layout");
    public static readonly StoreKey<int> CurrentCubeCounts = new("CurrentCubeCounts", 0, nameof(SpawnerIslands), "places of the current ring taken");
    public static readonly StoreKey<int> WidthIslands = new("WidthIslands", 1, nameof(SpawnerIslands), "number of the current ring");
    /// <summary>
    /// Stored as the integer 1 or 0; an absent key reads as true.
    /// </summary>
    public static readonly StoreKey<bool> IsFuelResourceOnPreviousIsland = new("isFuelResourceOnPreviousIsland", true,
        nameof(SpawnerIslands), "kind alternation, flipped at each newly drawn island");
    public static readonly StoreKey<string> NewIslandOffset = new("NewIsladOffset", "", nameof(SpawnerIslands) + ", " + nameof(WorkingEngine),
        "offset of the island ahead from the main island as vector JSON; absent: none placed yet; rewritten on each pull step");
    /// <summary>
    /// For("Isle 4") gives "Isle 4NewIslandType", with no space before the suffix. Matches needs a
    /// name ending in a space and digits, so a key composed from any other name would not be found
    /// again.
    /// </summary>
    public static readonly StoreKeyPattern<int> NewIslandType = new("{island}NewIslandType", "kind not drawn yet", nameof(SpawnerIslands),
        "ResourceType drawn for that island of the chain");

    // Docked islands, as records 0, 1, ... (IslandSaver).
    public static readonly StoreKey<int> DockedIslands = new("Island Count", 0, nameof(IslandSaver), "number of saved docked islands");
    /// <summary>
    /// The four keys of one record share an index: island 2 is "resourse 2", "posx 2", "posy 2" and
    /// "posz 2". A pattern's "0" is only descriptive text; the default actually used is the one
    /// passed to Bind.
    /// </summary>
    public static readonly StoreKeyPattern<int> DockedKind = new("resourse {int}", "0", nameof(IslandSaver), "ResourceType of saved island i");
    public static readonly StoreKeyPattern<float> DockedX = new("posx {int}", "0", nameof(IslandSaver), "local x of saved island i");
    public static readonly StoreKeyPattern<float> DockedY = new("posy {int}", "0", nameof(IslandSaver), "local y of saved island i");
    public static readonly StoreKeyPattern<float> DockedZ = new("posz {int}", "0", nameof(IslandSaver), "local z of saved island i");
    /// <summary>
    /// Takes two parts, island then shape: For("Isle 4", 1) gives "Isle 4BlandShape1".
    /// </summary>
    public static readonly StoreKeyPattern<float> BlendShape = new("{island}BlandShape{int}", "0", nameof(CombiningIsland),
        "weight of blend shape 0-3 of an island's model (its edge joined to a neighbour)");

    // Resources.
    public static readonly StoreKeyPattern<int> ResourceHealth = new("{island} {name} {int}", "the resource's MaxHealth",
        nameof(ResourceSaver) + ", " + nameof(AbstractResource), "hits left: island, resource, the saver's running index");
    /// <summary>
    /// The resource id comes before the island id. A key such as "Resource 5 12" has too few spaces
    /// to match ResourceHealth, which needs three, as in "Isle 4 Tree 7".
    /// </summary>
    public static readonly StoreKeyPattern<int> ResourceUsedUp = new("Resource {int} {int}", "still present", nameof(CollectingResources),
        "always 1: resource id on island id is used up; only presence counts");

    // Cities.
    public static readonly StoreKeyPattern<int> CityLevel = new("City Level{int} {int}", "0", "CityController",
        "level of the city whose parent stands at that local x and z, each cut toward zero; 0: not founded");

    // Settings.
    public static readonly StoreKey<string> Language = new("Language", "", nameof(Skytow.Game.Ui.Localization.LanguageManager),
        "code of the language the player picked in the settings; absent: follow the device");

    // Dragons.
    public static readonly StoreKeyPattern<bool> DragonDead = new("DragonId{name}", "false", "DragonController",
        "1: the dragon whose parent (its island) had that name was killed; it never wakes again");

    // Levels, coins and improvements.
    public static readonly StoreKey<int> CurrentLevel = new("CurrentLevel", 0, nameof(LevelManager),
        "index of the current level; shown as this plus 1; plus 1 per ended level, won or lost");
    /// <summary>
    /// The default of -1 cannot be a count, so an absent key stays distinct from a level that began
    /// with 0 docked islands.
    /// </summary>
    public static readonly StoreKey<int> LevelStartIslandCount = new("LevelStartIslandCount", -1, nameof(LevelGoal),
        "docked islands (\"Island Count\") when the current level began; absent: the level begins at the next start");
    /// <summary>
    /// An owner given as a plain string does not follow a rename of the class, as nameof does.
    /// </summary>
    public static readonly StoreKey<int> CoinsCount = new("CoinsCount", 0, "CoinsManager", "coins owned");
    public static readonly StoreKey<int> Improvement0Level = new("Improvement0Level", 0, "PurchasesManager", "level of the first improvement (swift engine)");
    public static readonly StoreKey<int> Improvement1Level = new("Improvement1Level", 0, "PurchasesManager", "level of the second improvement (strong hands)");

    // Sound.
    public static readonly StoreKey<float> MusicVolume = new("music volume", 0.5f, nameof(Audio.SoundSettings), "0..1 volume of the music");
    /// <summary>
    /// The range is stated only in the text; StoreKey itself does not clamp.
    /// </summary>
    public static readonly StoreKey<float> EffectsVolume = new("effects volume", 0.8f, nameof(Audio.SoundSettings), "0..1 volume of the effects");
    /// <summary>
    /// Declared int, though a bool entry would have the same StoredType.
    /// </summary>
    public static readonly StoreKey<int> SoundMuted = new("sound muted", 0, nameof(Audio.SoundSettings), "1: no sound at all");

    // Display.
    public static readonly StoreKey<int> LowRes = new("LowRes", 0, nameof(Display.ScreenResolution),
        "always 1: the device was found slow, render at 1280 px height from the start; only presence counts");

    /// <summary>
    /// A save without this key reads 0, the collect step, whatever else it holds.
    /// </summary>
    public static readonly StoreKey<int> FirstRunStep = new("FirstRunStep", 0, "FirstRunGuide",
        "first-run guidance reached: 0 collect, 1 start the engine, 2 upgrade a city, 3 done");

    /// <summary>
    /// Filled by the first read of All; being private, it is not among the public fields that All
    /// reflects over.
    /// </summary>
    private static StoreEntry[]? all;

    /// <summary>Every entry, fixed keys first.</summary>
    public static IReadOnlyList<StoreEntry> All => all ??= typeof(StoreKeys)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => f.GetValue(null))
        .OfType<StoreEntry>()
        .OrderBy(e => e.GetType().GetGenericTypeDefinition() == typeof(StoreKey<>) ? 0 : 1)
        .ToArray();

    /// <summary>The entry a key belongs to, or null for a key the game does not keep.</summary>
    public static StoreEntry? Find(string key) => All.FirstOrDefault(e => e.Matches(key));
}
