/*
 * Fills a world with one canvas of made-up widgets, so the preview program can look at and time
 * the UI renderer over varied shapes, text and textures. Build lays the HUD out and keeps four
 * widgets in static fields, which Animate then writes to on each frame. Build has to come first,
 * as the fields are null until then, and a second Build would make Animate drive the newer HUD
 * only.
 */
using System.Globalization;
using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Color = Skytow.Engine.Maths.Color;

/// <summary>A HUD like the game's: stock panel, fuel bar, coins, level, a timer, an arrow, buttons.</summary>
internal static class SampleHud
{
    private static UiImage fuel = null!, timer = null!;
    private static UiRect arrow = null!;
    private static UiText coins = null!;

    /// <summary>
    /// The preview loop feeds a pointer at half the width and 88% of the height, meant for the
    /// Upgrade button, so moving that button changes what the run exercises. The caller also adds
    /// an icon at x 540, just past the checker picture, which spans 380 to 508.
    /// </summary>
    public static void Build(World world, string picturePath)
    {
        var canvas = UiBuilder.Canvas(world, "HUD");
        var root = canvas.Rect;
        var panelColor = Color.FromHex("#1B2A3ACC");

        // Stock: four resources with counters.
        var stock = UiBuilder.Panel(root, "Stock", UiAnchors.TopLeft, new(24, 24), new(620, 120), panelColor, 28);
        string[] names = { "Дерево", "Камень", "Уголь", "Вода" };
        string[] colors = { "#B7793F", "#9AA3AD", "#3A3A40", "#4FA8E8" };
        int[] counts = { 128, 45, 7, 1200 };
        // Columns are 150 apart: for i = 1 the icon spans 170 to 222 and the counter 228 to 312,
        // and the next icon starts at 320. The last counter ends at 612, inside the 620-wide
        // panel, so a fifth resource needs a wider panel as well as an entry in all three arrays.
        for (int i = 0; i < 4; i++)
        {
            var icon = UiBuilder.Icon(stock.Rect, names[i], UiSprite.Circle, UiAnchors.Left, new(20 + i * 150, -14), new(52, 52), Color.FromHex(colors[i]));
            icon.BorderWidth = 3;
            icon.BorderColor = Color.FromHex("#FFFFFFCC");
            UiBuilder.Label(stock.Rect, names[i] + "Count", counts[i].ToString(CultureInfo.InvariantCulture), UiAnchors.Left, new(78 + i * 150, -14), new(84, 52), 36, Color.White, UiTextAlignment.Left, bold: true)
                .WithOutline(Color.FromHex("#00000099"), 2);
            UiBuilder.Label(stock.Rect, names[i] + "Name", names[i], UiAnchors.Left, new(20 + i * 150, 36), new(140, 30), 22, Color.FromHex("#DDE6EE"), UiTextAlignment.Left);
        }

        // Fuel gauge.
        UiBuilder.Label(root, "FuelLabel", "Fuel / Топливо", UiAnchors.TopLeft, new(30, 160), new(400, 40), 28, Color.White, UiTextAlignment.Left, bold: true).WithShadow();
        fuel = UiBuilder.FillBar(root, "Fuel", UiAnchors.TopLeft, new(24, 205), new(620, 44), Color.FromHex("#1B2A3ACC"), Color.FromHex("#F2A93B"));

        // Coins and level, top right.
        var coinPanel = UiBuilder.Panel(root, "Coins", UiAnchors.TopRight, new(-24, 24), new(320, 96), panelColor, 48);
        var coin = UiBuilder.Icon(coinPanel.Rect, "Coin", UiSprite.Circle, UiAnchors.Left, new(20, 0), new(64, 64), Color.FromHex("#F7C948"));
        coin.BorderWidth = 5;
        coin.BorderColor = Color.FromHex("#C98F1A");
        coins = UiBuilder.Label(coinPanel.Rect, "Money", "1 250", UiAnchors.Right, new(-28, 0), new(200, 70), 48, Color.White, UiTextAlignment.Right, bold: true);
        coins.WithOutline(Color.FromHex("#000000AA"), 2.5f);
        UiBuilder.Label(root, "Level", "Уровень 3 · Level 3", UiAnchors.Top, new(0, 30), new(700, 70), 52, Color.White, bold: true).WithOutline(Color.FromHex("#1B2A3A"), 3);
        var progress = UiBuilder.FillBar(root, "Progress", UiAnchors.Top, new(0, 110), new(520, 28), Color.FromHex("#00000066"), Color.FromHex("#6BD16B"), 5);
        progress.FillAmount = 0.62f;

        // Localized sample lines in Latin Extended and Cyrillic, wrapped in a panel.
        var note = UiBuilder.Panel(root, "Note", UiAnchors.Right, new(-24, -40), new(460, 260), Color.FromHex("#FFFFFFE6"), 24);
        // Under Stretch the size is added to the parent's, so -40 and -32 leave 420 by 228 of the
        // 460 by 260 panel.
        var noteText = UiBuilder.Label(note.Rect, "Text", "Žluťoučký kůň úpěl ďábelské ódy. Zażółć gęślą jaźń. Съешь же ещё этих мягких французских булок, да выпей чаю!",
            UiAnchors.Stretch, Vector2.Zero, new(-40, -32), 30, Color.FromHex("#1B2A3A"), UiTextAlignment.TopLeft);
        noteText.Wrap = true;
        noteText.ShrinkToFit = true;

        // A radial timer, a picture from a file and a render-target texture.
        var timerBack = UiBuilder.Icon(root, "TimerBack", UiSprite.Circle, UiAnchors.Left, new(40, 60), new(140, 140), Color.FromHex("#1B2A3ACC"));
        timer = UiBuilder.Icon(timerBack.Rect, "Timer", UiSprite.Ring(18), UiAnchors.Stretch, Vector2.Zero, new(-16, -16), Color.FromHex("#FF6B6B"));
        timer.FillMethod = FillMethod.Radial;
        UiBuilder.Label(timerBack.Rect, "Seconds", "5", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, 56, Color.White, bold: true);
        var pic = UiBuilder.Icon(root, "Picture", UiSprite.FromFile(picturePath), UiAnchors.Left, new(220, 60), new(128, 128));
        pic.GameObject.Name = "Picture";
        // The target's size and the array must agree: 32 by 32 pixels at four bytes each make 4096
        // bytes.
        var target = new RenderTarget("checker", 32, 32) { Pixels = Checker(32) };
        UiBuilder.Icon(root, "Target", UiSprite.FromTarget(target), UiAnchors.Left, new(380, 60), new(128, 128));

        // A pointer arrow that turns.
        arrow = UiBuilder.Icon(root, "Arrow", UiSprite.Triangle, UiAnchors.Center, new(-200, 120), new(90, 60), Color.FromHex("#FF4D4D")).Rect;

        // Buttons along the bottom: one enabled, one disabled.
        UiBuilder.Button(root, "Upgrade", "Улучшить", UiAnchors.Bottom, new(0, -60), new(420, 120), color: Color.FromHex("#2E9E5B"), fontSize: 52);
        var buy = UiBuilder.Button(root, "Buy", "Buy · 10", UiAnchors.BottomRight, new(-40, -60), new(300, 110), color: Color.FromHex("#3B82C4"));
        buy.Interactable = false;
    }

    /// <summary>
    /// Only the two fills depend on the frame number; the angle and the coin text are the same at
    /// each call.
    /// </summary>
    public static void Animate(int frame)
    {
        // Swings between 0.05 and 0.65, so the bar is never quite empty or full, and repeats about
        // every 126 frames (2π / 0.05).
        fuel.FillAmount = 0.35f + 0.3f * MathF.Sin(frame * 0.05f);
        // Runs down over 300 frames, five seconds at the loop's 1/60 step: 1 at frame 0, 0.5 at
        // 150, about 0.003 at 299, then 1 again at 300.
        timer.FillAmount = 1f - (frame % 300) / 300f;
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        coins.Text = "1 250";
    }

    private static byte[] Checker(int n)
    {
        var p = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Integer division makes 8-pixel cells: (0,0) sums to 0 and is light, (8,0) to 1
                // and is dark, (8,8) to 2 and is light.
                bool on = ((x / 8) + (y / 8)) % 2 == 0;
                int i = (y * n + x) * 4;
                p[i] = (byte)(on ? 240 : 60); p[i + 1] = (byte)(on ? 240 : 90); p[i + 2] = (byte)(on ? 240 : 160); p[i + 3] = 255;
            }
        return p;
    }
}
