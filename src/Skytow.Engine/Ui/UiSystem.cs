using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Ui;

/// <summary>
/// The screen-space UI of a world: the canvases, the flat draw list in draw order (rebuilt only when the
/// tree changes), pointer hits on the topmost raycast target and the reports to its handlers, and whether
/// the UI took the pointer this frame (so presses on colliders behind it are blocked).
/// </summary>
public sealed partial class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiButton> buttons = new();
    private long canvasSeq;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Measures text for layout; the host sets its font's measure, headless runs use an estimate.</summary>
    public ITextMeasure TextMeasure { get; set; } = ApproximateTextMeasure.Instance;

    /// <summary>Enabled canvases in draw order (sort order, then the order they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Window pixels to layout units of the first canvas (1:1 when there is none).</summary>
    public Vector2 ScreenToLayout(Vector2 screen) => canvases.Count > 0 ? canvases[0].ScreenToLayout(screen) : screen;

    /// <summary>Layout units of the first canvas to window pixels.</summary>
    public Vector2 LayoutToScreen(Vector2 layout) => canvases.Count > 0 ? canvases[0].LayoutToScreen(layout) : layout;

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.registration = canvasSeq++;
        canvases.Add(c);
        OnCanvasesChanged();
    }

    internal void Unregister(Canvas c)
    {
        if (canvases.Remove(c)) OnCanvasesChanged();
    }

    internal void OnCanvasesChanged()
    {
        // Insertion sort: stable, no allocation, and the list is tiny.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        OnGraphicsChanged();
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.registration < b.registration;

    internal void Register(UiButton b) => SwapRegistry.Add(buttons, b);

    internal void Unregister(UiButton b) => SwapRegistry.Remove(buttons, b);
}
