using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Pause;

/// <summary>Draws the pause screen: the game dimmed behind a small panel with "Paused", Resume and Quit.</summary>
public static class PauseOverlay
{
    private static readonly Color Dim = new(12, 18, 32, 150);
    private static readonly Color PanelColor = new(250, 248, 242, 245);
    private static readonly Color Title = new(44, 52, 70, 255);
    private static readonly Color Button = new(72, 138, 214, 255);
    private static readonly Color ButtonHover = new(96, 160, 232, 255);
    private static readonly Color QuitButton = new(206, 96, 84, 255);
    private static readonly Color QuitHover = new(226, 118, 104, 255);
    private static readonly Color Label = new(255, 255, 255, 255);

    public static void Draw(PauseMenu menu, Font font, int width, int height)
    {
        var l = PauseLayout.For(width, height);
        RL.DrawRectangle(0, 0, width, height, Dim);
        RL.DrawRectangleRounded(Rect(l.Panel), 0.12f, 8, PanelColor);
        Centered(font, "Paused", new Vector2(l.Panel.X + l.Panel.Width / 2, l.Panel.Y + 58 * l.Scale), 46 * l.Scale, Title);
        DrawButton(font, l.Resume, "Resume", menu.Hovered == 0 ? ButtonHover : Button, l.Scale, menu.Armed == 0);
        DrawButton(font, l.Quit, "Quit", menu.Hovered == 1 ? QuitHover : QuitButton, l.Scale, menu.Armed == 1);
    }

    private static void DrawButton(Font font, RectF r, string text, Color color, float scale, bool pressed)
    {
        var rect = Rect(r);
        if (pressed) rect = new Rectangle(rect.X + 2 * scale, rect.Y + 2 * scale, rect.Width - 4 * scale, rect.Height - 4 * scale);
        RL.DrawRectangleRounded(rect, 0.4f, 8, color);
        Centered(font, text, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), 30 * scale, Label);
    }

    private static void Centered(Font font, string text, Vector2 centre, float size, Color color)
    {
        float spacing = size / 40f;
        var m = RL.MeasureTextEx(font, text, size, spacing);
        RL.DrawTextEx(font, text, centre - m / 2, size, spacing, color);
    }

    private static Rectangle Rect(RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
