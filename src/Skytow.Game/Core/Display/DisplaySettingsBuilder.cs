/*
 * Puts the resolution and frame-rate components on one object of the world, then adds a canvas
 * with the frame-rate label only when the data settings turn DebugMode on.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Core.Display;

/// <summary>The display components of the game scene, and the frame-rate counter in debug mode.</summary>
public static class DisplaySettingsBuilder
{
    public static void Build(World world)
    {
        var display = world.CreateObject("Display");
        display.AddComponent<ScreenResolution>();
        display.AddComponent<FpsController>();
        if (!GameSettings.Of(world).Data.DebugMode) return;
        var canvas = UiBuilder.Canvas(world, "FpsCanvas", sortOrder: 90);
        var label = UiBuilder.Label(canvas.Rect, "Fps", "", UiAnchors.TopLeft, new Vector2(16, 12), new Vector2(120, 40), 30,
            new Color(1f, 1f, 0.6f), UiTextAlignment.Left, bold: true).WithOutline();
        // Must sit on the label's own object, because FpsCounter looks up its UiText there in
        // Start.
        label.GameObject.AddComponent<FpsCounter>();
    }
}
