using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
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

    /// <summary>Labels are full size up to this camera distance and shrink beyond it, down to <see cref="MIN_SCALE"/>.</summary>
    public const float FULL_SIZE_DISTANCE = 30f;
    // Far out (a big square) the labels must not hide the main island and its engine under them.
    public const float MIN_SCALE = 0.6f;
    /// <summary>Beyond full size the labels also fade, down to <see cref="FAR_ALPHA"/> at this distance: far out
    /// they are a hint of who is there, and the island, its city and engine show through them.</summary>
    public const float FADE_DISTANCE = 80f;
    public const float FAR_ALPHA = 0.5f;
    /// <summary>How far a label may slide sideways off its bot to make room, in label widths (a gap more than one).</summary>
    public const float MAX_SIDE_SHIFT = 1.2f;
    /// <summary>Gap kept between labels that would overlap, in window pixels.</summary>
    public const float GAP = 2f;

    public Canvas? canvas;
    public UiSpriteSheet? flags;
    public List<NameLabel> labels = new();
    private readonly List<ScreenRect> placed = new();

    // Labels of bots standing together would cover each other: each one that would overlap a label placed
    // before it moves beside that one, in a row just over their heads; a tower of labels would stand over
    // whatever is behind the bots (the engine, the city) and hide it.
    protected override void LateUpdate()
    {
        if (Camera.Main(World) is not { } camera) return;
        placed.Clear();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.IsAlive || !label.Project(camera, out var bottom, out float distance)) continue;
            float scale = Math.Clamp(FULL_SIZE_DISTANCE / MathF.Max(1e-3f, distance), MIN_SCALE, 1f);
            var r = Beside(label.Footprint(bottom, scale));
            placed.Add(r);
            label.Place(new Vector2(r.X + r.Width / 2, r.Y + r.Height), scale);
            label.Fade(AlphaAt(distance));
        }
    }

    /// <summary>How opaque a label is at <paramref name="distance"/> from the camera.</summary>
    public static float AlphaAt(float distance)
    {
        float t = Math.Clamp((distance - FULL_SIZE_DISTANCE) / (FADE_DISTANCE - FULL_SIZE_DISTANCE), 0f, 1f);
        return 1f + (FAR_ALPHA - 1f) * t;
    }

    // Moves r off every placed label it overlaps: first sideways past it (the side away from that label's middle,
    // then the other), no further than about one label from its own place, so a row of three stays over its
    // bots; only when both sides are taken does it go up a row. Sideways moves pass one label each and rows only
    // climb, so the search ends; the count is a guard all the same.
    private ScreenRect Beside(ScreenRect r)
    {
        var row = r;
        int side = 0, tried = 0;
        for (int moves = 0, j = 0; j < placed.Count && moves < 4 * labels.Count; j++)
        {
            var p = placed[j];
            if (r.X >= p.X + p.Width || p.X >= r.X + r.Width || r.Y >= p.Y + p.Height || p.Y >= r.Y + r.Height) continue;
            moves++;
            if (side == 0) side = r.X + r.Width / 2 < p.X + p.Width / 2 ? -1 : 1;
            float x = side > 0 ? p.X + p.Width + GAP : p.X - r.Width - GAP;
            if (MathF.Abs(x - row.X) <= row.Width * MAX_SIDE_SHIFT) r = r with { X = x };
            else if (tried++ == 0) { side = -side; r = row; }
            else { row = row with { Y = p.Y - row.Height - GAP }; r = row; side = 0; tried = 0; }
            j = -1;
        }
        return r;
    }

    /// <summary>A label over <paramref name="anchor"/> (a bot's head); the canvas is made with the first one of a scene.</summary>
    public static NickSetter Attach(World world, Transform anchor)
    {
        // Looked up by world, not searched for: while a scene is being built a search finds nothing.
        if (!byWorld.TryGetValue(world, out var labels) || !labels.IsAlive)
        {
            labels = Create(world);
            byWorld.AddOrUpdate(world, labels);
        }
        return labels.Add(anchor);
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, NameLabels> byWorld = new();

    /// <summary>A label over every anchor given (missing ones skipped).</summary>
    public static void AttachAll(World world, IEnumerable<Transform?> anchors)
    {
        foreach (var anchor in anchors)
            if (anchor is not null) Attach(world, anchor);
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
        var pill = UiBuilder.Panel(holder, "NamePill", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.13f, 0.2f, 0.55f), 20f);
        pill.RaycastTarget = false;
        var text = UiBuilder.Label(pill.Rect, "Name", "", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, FONT_SIZE, Color.White, bold: true)
            .WithShadow(new Color(0f, 0f, 0f, 0.5f), 2f);
        text.InlineSprites = flags;
        var label = holder.GameObject.AddComponent<NameLabel>();
        label.anchor = anchor;
        label.pill = pill.Rect;
        label.text = text;
        text.GameObject.AddComponent<LocalizeFontOnly>();
        labels.Add(label);
        var setter = text.GameObject.AddComponent<NickSetter>();
        setter.nickText = text;
        return setter;
    }
}
