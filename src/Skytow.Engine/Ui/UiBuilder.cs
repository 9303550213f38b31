using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Ui;

/// <summary>
/// Builds UI in code: canvases, panels, labels, icons, fill bars and buttons placed with anchors, position
/// and size in layout units. Each helper returns the element's main component; its <c>Rect</c> places it further.
/// </summary>
public static class UiBuilder
{
    /// <summary>A screen canvas with the given reference resolution (1920×1080 when omitted).</summary>
    public static Canvas Canvas(World world, string name, int sortOrder = 0, Vector2? referenceResolution = null, float matchWidthOrHeight = 0.5f)
    {
        var go = world.CreateObject(name);
        go.AddComponent<UiRect>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        if (referenceResolution is { } r) canvas.ReferenceResolution = r;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    /// <summary>An empty rect, for grouping and layout.</summary>
    public static UiRect Group(UiRect parent, string name, UiAnchors anchors, Vector2 position, Vector2 size)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        return go.AddComponent<UiRect>().Place(anchors, position, size);
    }

    /// <summary>A coloured panel; rounded when <paramref name="radius"/> is above 0.</summary>
    public static UiImage Panel(UiRect parent, string name, UiAnchors anchors, Vector2 position, Vector2 size, Color color, float radius = 0f)
    {
        var image = Element<UiImage>(parent, name, anchors, position, size);
        image.Sprite = radius > 0 ? UiSprite.Rounded(radius) : UiSprite.Solid;
        image.Color = color;
        return image;
    }

    /// <summary>An image showing <paramref name="sprite"/>; icons take no pointer hits unless asked.</summary>
    public static UiImage Icon(UiRect parent, string name, UiSprite sprite, UiAnchors anchors, Vector2 position, Vector2 size, Color? color = null, bool raycastTarget = false)
    {
        var image = Element<UiImage>(parent, name, anchors, position, size);
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A text label.</summary>
    public static UiText Label(UiRect parent, string name, string text, UiAnchors anchors, Vector2 position, Vector2 size,
        float fontSize = 36f, Color? color = null, UiTextAlignment alignment = UiTextAlignment.Center, bool bold = false)
    {
        var label = Element<UiText>(parent, name, anchors, position, size);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// A bar: a rounded back panel and a fill image (returned) inside it with <paramref name="padding"/>
    /// layout units of margin, filling horizontally from the left.
    /// </summary>
    public static UiImage FillBar(UiRect parent, string name, UiAnchors anchors, Vector2 position, Vector2 size, Color back, Color fill, float padding = 6f, float radius = 0f)
    {
        float r = radius > 0 ? radius : size.Y * 0.5f;
        var frame = Panel(parent, name, anchors, position, size, back, r);
        frame.RaycastTarget = false;
        var bar = Element<UiImage>(frame.Rect, "Fill", UiAnchors.Stretch, Vector2.Zero, new Vector2(-2 * padding, -2 * padding));
        bar.Sprite = UiSprite.Rounded(Math.Max(0, r - padding));
        bar.Color = fill;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>A rounded button with a centred label (its child "Label"); <paramref name="onClick"/> runs on each click.</summary>
    public static UiButton Button(UiRect parent, string name, string text, UiAnchors anchors, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, Color? textColor = null, float fontSize = 40f, float radius = 20f)
    {
        var image = Panel(parent, name, anchors, position, size, color ?? Color.FromHex("#3B82C4"), radius);
        var button = image.GameObject.AddComponent<UiButton>();
        if (onClick is not null) button.OnClick += onClick;
        if (text.Length > 0)
        {
            var label = Label(image.Rect, "Label", text, UiAnchors.Stretch, Vector2.Zero, new Vector2(-16f, -8f), fontSize, textColor ?? Color.White, bold: true);
            label.ShrinkToFit = true;
        }
        return button;
    }

    private static T Element<T>(UiRect parent, string name, UiAnchors anchors, Vector2 position, Vector2 size) where T : UiGraphic, new() =>
        Group(parent, name, anchors, position, size).GameObject.AddComponent<T>();
}
