using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Ui.Nicknames;

/// <summary>Makes name labels with a flag and a nickname over scene objects, on one canvas under the HUD.</summary>
public sealed class NameLabels : Component
{
    public const string CANVAS_NAME = "NameLabels";
    public const int SORT_ORDER = 2;
    public const float FONT_SIZE = 30f;

    public Canvas? canvas;
    public UiSpriteSheet? flags;

    /// <summary>A label over <paramref name="anchor"/> (a bot's head); the canvas is made with the first one of a scene.</summary>
    public static NickSetter Attach(World world, Transform anchor)
    {
        var labels = world.FindObjectOfType<NameLabels>() ?? Create(world);
        return labels.Add(anchor);
    }

    private static NameLabels Create(World world)
    {
        var canvas = UiBuilder.Canvas(world, CANVAS_NAME, SORT_ORDER);
        var labels = canvas.GameObject.AddComponent<NameLabels>();
        labels.canvas = canvas;
        labels.flags = FlagSheet.Create();
        return labels;
    }

    private NickSetter Add(Transform anchor)
    {
        var holder = UiBuilder.Group(canvas!.Rect, "NameLabel", UiAnchors.TopLeft with { Pivot = new Vector2(0.5f, 1f) }, Vector2.Zero, new Vector2(200, 44));
        var pill = UiBuilder.Panel(holder, "Pill", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.13f, 0.2f, 0.55f), 20f);
        pill.RaycastTarget = false;
        var text = UiBuilder.Label(pill.Rect, "Name", "", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, FONT_SIZE, Color.White, bold: true)
            .WithShadow(new Color(0f, 0f, 0f, 0.5f), 2f);
        text.InlineSprites = flags;
        var label = holder.GameObject.AddComponent<NameLabel>();
        label.anchor = anchor;
        label.pill = pill.Rect;
        label.text = text;
        text.GameObject.AddComponent<LocalizeFontOnly>();
        var setter = text.GameObject.AddComponent<NickSetter>();
        setter.nickText = text;
        return setter;
    }
}
