using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Ui;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Ui.Hud;

/// <summary>
/// Round coloured badges with a simple glyph drawn from UI shapes: the icon of a resource (or of fuel) when no
/// model picture is there to show, as in a headless run or before the pictures are rendered.
/// </summary>
public static class ResourceBadge
{
    /// <summary>The badge colour of a kind.</summary>
    public static Color ColorOf(ResourceType type) => type switch
    {
        ResourceType.Wood => Color.FromHex("#8A5A32"),
        ResourceType.Rock => Color.FromHex("#6E7C8C"),
        ResourceType.Coal => Color.FromHex("#2C3038"),
        ResourceType.Water => Color.FromHex("#2B8BE0"),
        _ => Color.FromHex("#888888"),
    };

    /// <summary>A round badge with a white ring; the glyph goes into its child "Glyph".</summary>
    public static UiImage Build(UiRect parent, string name, UiAnchors anchors, Vector2 position, Color color, out UiRect glyph)
    {
        var badge = UiBuilder.Icon(parent, name, UiSprite.Circle, anchors, position, new Vector2(HudStyle.BadgeSize, HudStyle.BadgeSize), color);
        badge.BorderWidth = 4f;
        badge.BorderColor = HudStyle.BadgeRing;
        glyph = UiBuilder.Group(badge.Rect, "Glyph", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        return badge;
    }

    /// <summary>The badge of a resource kind with its glyph.</summary>
    public static UiImage ForResource(UiRect parent, ResourceType type, UiAnchors anchors, Vector2 position, out UiRect glyph)
    {
        var badge = Build(parent, type + "Icon", anchors, position, ColorOf(type), out glyph);
        switch (type)
        {
            case ResourceType.Wood: Tree(glyph); break;
            case ResourceType.Rock: Stones(glyph); break;
            case ResourceType.Coal: Coal(glyph); break;
            case ResourceType.Water: Drop(glyph, Color.FromHex("#E6F4FF"), Color.FromHex("#FFFFFF")); break;
        }
        return badge;
    }

    /// <summary>The fuel badge: a flame on orange.</summary>
    public static UiImage ForFuel(UiRect parent, UiAnchors anchors, Vector2 position)
    {
        var badge = Build(parent, "FuelIcon", anchors, position, Color.FromHex("#F26B1D"), out var glyph);
        Drop(glyph, Color.FromHex("#FFD23F"), Color.FromHex("#FFF4C2"));
        return badge;
    }

    private static void Tree(UiRect g)
    {
        Shape(g, "Trunk", UiSprite.Rounded(4), new(0, 20), new(14, 28), "#5B3A1E");
        Shape(g, "LeafLeft", UiSprite.Circle, new(-13, 2), new(30, 30), "#3E9B47");
        Shape(g, "LeafRight", UiSprite.Circle, new(13, 2), new(30, 30), "#3E9B47");
        Shape(g, "LeafTop", UiSprite.Circle, new(0, -10), new(40, 40), "#5CC162");
    }

    private static void Stones(UiRect g)
    {
        Shape(g, "StoneBack", UiSprite.Rounded(10), new(10, -8), new(32, 26), "#A7B3BF");
        Shape(g, "StoneFront", UiSprite.Rounded(14), new(-5, 8), new(46, 32), "#D9E0E7");
    }

    private static void Coal(UiRect g)
    {
        Shape(g, "LumpLeft", UiSprite.Circle, new(-12, 8), new(30, 28), "#0E1013");
        Shape(g, "LumpRight", UiSprite.Circle, new(12, 6), new(32, 30), "#1A1D22");
        Shape(g, "LumpTop", UiSprite.Circle, new(0, -10), new(26, 24), "#111317");
        Shape(g, "Spark", UiSprite.Circle, new(16, -17), new(12, 12), "#FF9B42");
    }

    // A drop or flame: a round belly with a point upwards.
    private static void Drop(UiRect g, Color body, Color shine)
    {
        var tip = UiBuilder.Icon(g, "Tip", UiSprite.Triangle, UiAnchors.Center, new(0, -9), new(34, 36), body);
        // The triangle points along +x; turned a quarter anticlockwise it points up.
        tip.Rect.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        UiBuilder.Icon(g, "Belly", UiSprite.Circle, UiAnchors.Center, new(0, 9), new(40, 40), body);
        UiBuilder.Icon(g, "Shine", UiSprite.Circle, UiAnchors.Center, new(-7, 11), new(11, 11), shine);
    }

    private static void Shape(UiRect g, string name, UiSprite sprite, Vector2 position, Vector2 size, string hex) =>
        UiBuilder.Icon(g, name, sprite, UiAnchors.Center, position, size, Color.FromHex(hex));
}
