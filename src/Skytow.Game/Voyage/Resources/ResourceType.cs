namespace Skytow.Game.Voyage.Resources;

/// <summary>The four resource kinds; the integer values are stored in the preference store.</summary>
public enum ResourceType
{
    Wood = 0,
    Rock = 1,
    Coal = 2,
    Water = 3,
}
