namespace Skytow.Engine.Input;

/// <summary>
/// The fingers on a touch screen this frame, in the order they touched. Empty on a desktop without touch:
/// the mouse reaches the game through <see cref="PointerInput"/>. Fed once per frame by the host or a test.
/// </summary>
public sealed class TouchScreen
{
    private readonly List<TouchPoint> touches = new(10);

    public int Count => touches.Count;

    public TouchPoint this[int index] => touches[index];

    /// <summary>Sets the touches of the next frame; they last that one frame, so a frame without a feed has none.</summary>
    public void Feed(ReadOnlySpan<TouchPoint> points)
    {
        touches.Clear();
        foreach (var p in points) touches.Add(p);
    }

    internal void EndFrame() => touches.Clear();
}
