/*
 * Builds the pause screen as a canvas holding a dim layer, with the panel, title and two buttons
 * nested inside that layer. Build hides the layer, then puts a PauseScreen on the canvas object
 * and hands it the layer and the buttons. From then on that component shows or hides the whole
 * screen by switching the layer alone.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Ui.Pause;

/// <summary>The pause screen's canvas, above every other: a dim layer over the whole window and the panel on it.</summary>
public static class PauseScreenBuilder
{
    public const int SORT_ORDER = 100;

    private static readonly Color Dim = Color.FromHex("#0C122096");
    private static readonly Color PanelColor = Color.FromHex("#FAF8F2F5");
    private static readonly Color TitleColor = Color.FromHex("#2C3446");
    private static readonly Color ResumeColor = Color.FromHex("#488AD6");
    private static readonly Color QuitColor = Color.FromHex("#CE6054");

    public static PauseScreen Build(World world)
    {
        var canvas = UiBuilder.Canvas(world, "PauseScreen", sortOrder: SORT_ORDER);
        var root = canvas.Rect;
        // The dim layer takes every press, so nothing behind the panel is tapped while paused.
        var dim = UiBuilder.Panel(root, "Dim", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, Dim);
        var panel = UiBuilder.Panel(dim.Rect, "Panel", UiAnchors.Center, Vector2.Zero, new Vector2(630, 438), PanelColor, 52);
        Localized(UiBuilder.Label(panel.Rect, "Title", PauseScreen.TITLE, UiAnchors.Top, new Vector2(0, 42), new Vector2(580, 90), 69, TitleColor, bold: true));
        // Resume and Quit are placed 126 apart and are 96 high, which leaves 30 between them.
        var resume = UiBuilder.Button(panel.Rect, "Resume", PauseScreen.RESUME, UiAnchors.Top, new Vector2(0, 156), new Vector2(450, 96),
            color: ResumeColor, fontSize: 45, radius: 38);
        var quit = UiBuilder.Button(panel.Rect, "Quit", PauseScreen.QUIT, UiAnchors.Top, new Vector2(0, 282), new Vector2(450, 96),
            color: QuitColor, fontSize: 45, radius: 38);
        // The lookup relies on the button's text sitting in a child named "Label"; without one it
        // throws here.
        Localized(resume.Rect.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!);
        Localized(quit.Rect.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!);
        dim.GameObject.SetActive(false);

        // Goes on the canvas object, not on the dim layer: its Update has to see the back key
        // while the layer is switched off.
        var screen = canvas.GameObject.AddComponent<PauseScreen>();
        screen.screen = dim.GameObject;
        screen.resumeButton = resume;
        screen.quitButton = quit;
        return screen;
    }

    private static void Localized(UiText label)
    {
        // Long translations shrink to their place.
        label.ShrinkToFit = true;
        label.GameObject.AddComponent<LocalizeText>();
    }
}
