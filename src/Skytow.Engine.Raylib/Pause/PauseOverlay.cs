/*
 * Paints the pause screen over a frame already drawn, reading the menu's state without changing
 * it. Draw derives the layout from the window size on each call, so the menu's hit tests must use
 * a layout of the same size or hover and clicks miss the visible buttons. Later shapes cover
 * earlier ones: the dimming goes first, then the panel, then title and buttons. Calls belong
 * between raylib's BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Pause;

/// <summary>Draws the pause screen: the game dimmed behind a small panel with "Paused", Resume and Quit.</summary>
public static class PauseOverlay
{
    public const string TitleKey = "ui.paused";
    public const string ResumeKey = "ui.resume";
    public const string QuitKey = "ui.quit";

    /// <summary>
    /// Alpha 150 of 255 lets about 41% of the game's picture show through.
    /// </summary>
    private static readonly Color Dim = new(12, 18, 32, 150);
    private static readonly Color PanelColor = new(250, 248, 242, 245);
    private static readonly Color Title = new(44, 52, 70, 255);
    private static readonly Color Button = new(72, 138, 214, 255);
    private static readonly Color ButtonHover = new(96, 160, 232, 255);
    private static readonly Color QuitButton = new(206, 96, 84, 255);
    private static readonly Color QuitHover = new(226, 118, 104, 255);
    private static readonly Color Label = new(255, 255, 255, 255);

    /// <summary>Draws the screen; <paramref name="localize"/> gives the texts of its keys (English without it).</summary>
    public static void Draw(PauseMenu menu, Font font, int width, int height, Func<string, string>? localize = null)
    {
        var l = PauseLayout.For(width, height);
        RL.DrawRectangle(0, 0, width, height, Dim);
        RL.DrawRectangleRounded(Rect(l.Panel), 0.12f, 8, PanelColor);
        Centered(font, Text(localize, TitleKey, "Paused"), new Vector2(l.Panel.X + l.Panel.Width / 2, l.Panel.Y + 58 * l.Scale), 46 * l.Scale, Title, l.Panel.Width - 32 * l.Scale);
        // Colour follows Hovered and the pressed look follows Armed, so a button slid off while
        // held stays shrunk but loses its highlight.
        DrawButton(font, l.Resume, Text(localize, ResumeKey, "Resume"), menu.Hovered == 0 ? ButtonHover : Button, l.Scale, menu.Armed == 0);
        DrawButton(font, l.Quit, Text(localize, QuitKey, "Quit"), menu.Hovered == 1 ? QuitHover : QuitButton, l.Scale, menu.Armed == 1);
    }

    // A key the language files lack comes back unchanged: show the built-in English rather than the key.
    private static string Text(Func<string, string>? localize, string key, string english)
    {
        if (localize is null) return english;
        var text = localize(key);
        return text == key ? english : text;
    }

    private static void DrawButton(Font font, RectF r, string text, Color color, float scale, bool pressed)
    {
        var rect = Rect(r);
        // Insets each side by 2 * scale, so at scale 1 a 300x64 button becomes 296x60 about the
        // same centre; the label is placed from r and stays still.
        if (pressed) rect = new Rectangle(rect.X + 2 * scale, rect.Y + 2 * scale, rect.Width - 4 * scale, rect.Height - 4 * scale);
        RL.DrawRectangleRounded(rect, 0.4f, 8, color);
        Centered(font, text, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), 30 * scale, Label, r.Width - 20 * scale);
    }

    // Long translations shrink to the width they are given.
    private static void Centered(Font font, string text, Vector2 centre, float size, Color color, float maxWidth)
    {
        float spacing = size / 40f;
        var m = RL.MeasureTextEx(font, text, size, spacing);
        if (m.X > maxWidth && m.X > 0)
        {
            // At scale 1 a label may take 280 px: one measuring 560 at size 30 drops to 15.
            // Spacing shrinks alike, and the new measurement keeps the text centred.
            size *= maxWidth / m.X;
            spacing = size / 40f;
            m = RL.MeasureTextEx(font, text, size, spacing);
        }
        RL.DrawTextEx(font, text, centre - m / 2, size, spacing, color);
    }

    private static Rectangle Rect(RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
