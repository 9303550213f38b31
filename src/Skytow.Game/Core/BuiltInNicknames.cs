/*
 * Holds one fixed, read-only list of display names that is built once and shared by its callers.
 */
namespace Skytow.Game.Core;

/// <summary>The bots' nickname pool shipped with the game, used when the data settings give none.</summary>
public static class BuiltInNicknames
{
    /// <summary>
    /// The initialiser runs a single time, so repeated reads return the same list instead of
    /// building a new one. Entries are not limited to letters: some contain digits, spaces,
    /// underscores, hyphens or a hash sign, such as "Sky Rover", "Jet-Stream" and "Dragon#1", so
    /// code that draws or parses a name has to accept those. The longest, such as "Cobblestone",
    /// have 11 characters.
    /// </summary>
    public static IReadOnlyList<string> All { get; } = new[]
    {
        "SkyPirate", "CloudHopper", "Windrunner", "Aeronaut", "Driftwood", "StormChaser", "Gullwing", "Nimbus",
        "Zephyrine", "Cirrus", "Skylark", "BlueHaze", "Featherfall", "HighTide", "Updraft", "Tailwind",
        "Stratos", "Kestrel", "Falconer", "Puffin", "Mistral", "Sirocco", "Borealis", "Aurora",
        "Halcyon", "Skipper", "Rigger", "Lanternfox", "Emberly", "Cinder", "Ashgrove", "Mossback",
        "Pinecone", "Oakheart", "Birchwood", "Maplejack", "Willowisp", "Thistle", "Bramble", "Fernsway",
        "Pebble", "Cobblestone", "Flintlock", "Granite", "Basalt", "Quartzy", "Obsidian", "Slatehound",
        "Boulder", "Ironbark", "Coalminer", "Stoker", "Furnace", "Boilerman", "Piston", "Gearwheel",
        "Cogsworth", "Sprocket", "Flywheel", "Rivets", "Brassbolt", "Copperkid", "Tinker", "Wrench",
        "Anvil", "Hammerfall", "Lumberjack", "Sawdust", "Woodcutter", "Axeman", "Waterlily", "Raindrop",
        "Puddle", "Brookside", "Riverrun", "Wellspring", "Dewdrop", "Tidepool", "Driftnet", "Lagoon",
        "Castaway", "Islander", "Voyager", "Wanderer", "Pathfinder", "Navigator", "Compass", "Horizon",
        "Zenith", "Meridian", "Sky_Captain", "Cloud_Nine", "Jet-Stream", "Sky Rover", "Star Gazer", "Moon-Pie",
        "Dragon#1", "Slayer99", "Pilot42", "Nomad7", "Rover2000", "Ace_of_Sky", "Wind-Up", "Balloonist",
        "Kiteflyer", "Owlet", "Gale",
    };
}
