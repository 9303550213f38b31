namespace Skytow.Game.Visual.Models;

/// <summary>
/// Names of the shared materials of every model. Models keep one submesh per material, so a pattern
/// recolours a model by swapping the material behind a name.
/// </summary>
public static class MaterialNames
{
    public const string Grass = "Grass";
    public const string Soil = "Soil";
    public const string Sand = "Sand";
    public const string Rock = "Rock";
    public const string Coal = "Coal";
    public const string CoalGlint = "CoalGlint";
    public const string Water = "Water";
    public const string Bark = "Bark";
    /// <summary>Sawn timber: planks, frames, beams.</summary>
    public const string Wood = "Wood";
    public const string Leaves = "Leaves";
    public const string LeavesDark = "LeavesDark";
    public const string Roof = "Roof";
    public const string RoofOrange = "RoofOrange";
    public const string Wall = "Wall";
    public const string Glass = "Glass";
    public const string Metal = "Metal";
    public const string Brass = "Brass";
    public const string DragonBody = "DragonBody";
    public const string DragonWing = "DragonWing";
    public const string DragonBelly = "DragonBelly";
    public const string Horn = "Horn";
    public const string Eye = "Eye";
    public const string Cloud = "Cloud";
    public const string Seagull = "Seagull";
    public const string Beak = "Beak";
    public const string Skin = "Skin";
    public const string Hair = "Hair";
    /// <summary>Shirts and pennants.</summary>
    public const string Cloth = "Cloth";
    /// <summary>Trousers and rope.</summary>
    public const string ClothDark = "ClothDark";
    public const string Smoke = "Smoke";
    public const string Fire = "Fire";
    public const string Spark = "Spark";
}
