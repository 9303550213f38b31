/*
 * Builds the input lab's canvas and connects it to the input services. BuildUi adds the readout to
 * the manager object, creates the aim and turn surfaces with their input components, and then
 * fills the readout's fields with the legend rows, swipe arrow, button and joystick. SurfacePanel
 * and Text keep the look of panels and captions in one place. The legend's order is a contract
 * with the readout, which addresses its rows by number.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Input.Aim;
using Skytow.Game.Ui.Controls;
using Skytow.Game.Ui.Hud;

namespace Skytow.Game.Scenes.InputLab;

public static partial class InputLabSceneBuilder
{
    private static readonly Color Surface = Color.FromHex("#FFFFFF1F");
    private static readonly Color SurfaceBorder = Color.FromHex("#FFFFFF66");
    private static readonly Color Accent = Color.FromHex("#FFB02E");

    /// <summary>
    /// The manager should already carry its JoystickInput, since the joystick is connected to it
    /// only if it is found here. The readout goes on the same object because it looks there for
    /// SwipeInput.
    /// </summary>
    private static InputLabReadout BuildUi(World world, GameObject manager)
    {
        var canvas = UiBuilder.Canvas(world, "LabCanvas");
        var root = canvas.GameObject.GetComponent<UiRect>()!;
        var readout = manager.AddComponent<InputLabReadout>();

        // The two right-hand surfaces take the pointer for the cannons; everything else reaches the world.
        var aim = SurfacePanel(root, "AimSurface", new Vector2(0.64f, 0.2f), new Vector2(0.99f, 0.56f), "Aim: press or drag here");
        var aimInput = aim.GameObject.AddComponent<RaycastAimInput>();
        // Mask turns layer 10 into 1 << 10 = 1024, so aiming hits the ground and ignores the lab's
        // other layers.
        aimInput.aimLayerMask = InputLabLayers.Mask(InputLabLayers.GROUND);
        aimInput.raycastMaxDistance = 100f;
        var turn = SurfacePanel(root, "TurnSurface", new Vector2(0.64f, 0.59f), new Vector2(0.99f, 0.97f), "Turn: drag here");
        turn.GameObject.AddComponent<ViewportDragInput>();

        var legend = UiBuilder.Panel(root, "Legend", UiAnchors.TopLeft, new Vector2(HudStyle.Margin, HudStyle.Margin), new Vector2(760, 470), HudStyle.Pill, 26f);
        legend.BorderWidth = 2;
        legend.BorderColor = HudStyle.PillBorder;
        // Lets presses on the legend through to the world behind it; the row dots do the same.
        legend.RaycastTarget = false;
        Text(legend.Rect, "Title", "Input lab", new Vector2(28, 18), 46, Accent);
        // Positions here are the row numbers used by InputLabReadout and RowColor: Swipe is 0 and
        // Joystick 6. Reordering or inserting a name means changing both.
        string[] names = ["Swipe", "Tap", "Drag", "Carry", "Aim", "Turn", "Joystick"];
        readout.rows = new UiText[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Rows are 54 apart, so the seventh starts at 84 + 6 × 54 = 408 and ends at 458, just
            // inside the 470 high panel. An eighth needs a taller one.
            float y = 84 + i * 54;
            var dot = UiBuilder.Icon(legend.Rect, names[i] + "Dot", UiSprite.Circle, UiAnchors.TopLeft, new Vector2(30, y + 12), new Vector2(20, 20), RowColor(i));
            dot.RaycastTarget = false;
            Text(legend.Rect, names[i] + "Name", names[i], new Vector2(64, y), 34, Color.White);
            // Starts empty; the readout writes the hints in its Start and the joystick's value in
            // its first Update.
            readout.rows[i] = Text(legend.Rect, names[i] + "Value", "", new Vector2(230, y), 30, Color.FromHex("#DCE8F5"));
        }

        readout.swipeArrow = UiBuilder.Icon(root, "SwipeArrow", UiSprite.Triangle, UiAnchors.Top, new Vector2(0, 150), new Vector2(150, 110), Accent);
        // Hidden until a swipe turns it on.
        readout.swipeArrow.Enabled = false;
        readout.swipeLabel = UiBuilder.Label(root, "SwipeLabel", "", UiAnchors.Top, new Vector2(0, 250), new Vector2(600, 60), 44, Color.White, bold: true)
            .WithOutline(HudStyle.NumberOutline, 3);

        // The caption is only the starting text, and the readout's toggle rewrites it on each
        // click.
        readout.directionsButton = UiBuilder.Button(root, "Directions", "4 directions", UiAnchors.Bottom, new Vector2(0, -HudStyle.Margin), new Vector2(360, 90),
            color: Color.FromHex("#3B82C4"), fontSize: 38);
        readout.joystick = JoystickBuilder.Build(root);
        // The drawn stick is shared: JoystickInput and the readout both refer to this one.
        if (manager.GetComponent<JoystickInput>() is { } stick) stick.joystick = readout.joystick;
        return readout;
    }

    /// <summary>
    /// Size comes from the anchors, given as fractions of the parent, with zero offset and size.
    /// The aim surface thus spans 0.64 to 0.99 of the width, and it scales with the window.
    /// </summary>
    private static UiImage SurfacePanel(UiRect root, string name, Vector2 min, Vector2 max, string caption)
    {
        var panel = UiBuilder.Panel(root, name, new UiAnchors(min, max, new Vector2(0.5f, 0.5f)), Vector2.Zero, Vector2.Zero, Surface, 30f);
        panel.BorderWidth = 3;
        panel.BorderColor = SurfaceBorder;
        UiBuilder.Label(panel.Rect, "Caption", caption, UiAnchors.Top, new Vector2(0, 18), new Vector2(600, 50), 34, Color.White, bold: true)
            .WithOutline(HudStyle.NumberOutline, 2);
        return panel;
    }

    /// <summary>
    /// Sizes above 32 are bold, so the title (46) and names (34) stand out from the values (30).
    /// </summary>
    private static UiText Text(UiRect parent, string name, string text, Vector2 at, float size, Color color) =>
        UiBuilder.Label(parent, name, text, UiAnchors.TopLeft, at, new Vector2(520, 50), size, color, UiTextAlignment.Left, bold: size > 32)
            .WithOutline(HudStyle.NumberOutline, 2);

    /// <summary>
    /// Index 6 and any number outside the list share the last colour, so a new row needs its own
    /// arm to be told apart.
    /// </summary>
    internal static Color RowColor(int i) => i switch
    {
        0 => Color.FromHex("#FFB02E"),
        1 => Color.FromHex("#7BD389"),
        2 => Color.FromHex("#9AA5B1"),
        3 => Color.FromHex("#3A3A46"),
        4 => Color.FromHex("#E8C25A"),
        5 => Color.FromHex("#5AB0E8"),
        _ => Color.FromHex("#E87A5A"),
    };
}
