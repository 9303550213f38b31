using System.Numerics;

namespace Skytow.Engine.Raylib.Pause;

/// <summary>Where the pause panel and its two buttons sit in a window, scaled with the window's size.</summary>
public readonly record struct PauseLayout(RectF Panel, RectF Resume, RectF Quit, float Scale)
{
    public static PauseLayout For(int width, int height)
    {
        float s = Math.Clamp(MathF.Min(width / 1280f, height / 720f), 0.4f, 4f);
        float pw = 420 * s, ph = 292 * s;
        var panel = new RectF((width - pw) / 2, (height - ph) / 2, pw, ph);
        float bw = 300 * s, bh = 64 * s;
        float bx = panel.X + (pw - bw) / 2;
        var resume = new RectF(bx, panel.Y + 104 * s, bw, bh);
        var quit = new RectF(bx, resume.Y + bh + 20 * s, bw, bh);
        return new PauseLayout(panel, resume, quit, s);
    }
}

/// <summary>An axis-aligned rectangle in pixels.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}
