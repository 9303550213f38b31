/*
 * Checks that the refusal hint moves down by a fixed shift while the HUD is stacked in two rows,
 * and returns exactly to its old place when the window widens.
 */
using Skytow.Game.Ui.Hud;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Hud;

public class HintPlacementTests
{
    [Fact]
    public void TheRefusalHintGoesUnderTheStackedRowOnANarrowWindowAndBackOnAWideOne()
    {
        var v = new VoyageWorld();
        var refusal = v.World.FindObjectOfType<Refusal>()!;
        var pill = refusal.hintPill!.Rect;
        // Taken before any resize, as the reference for both the shift and the return.
        float home = pill.AnchoredPosition.Y;
        var layout = v.World.FindObjectOfType<HudLayout>()!;

        v.World.Screen.Width = 600;
        v.World.Screen.Height = 1040;
        v.Host.Frame();
        refusal.Refuse(null, ResourceType.Rock);
        v.Host.RunFrames(2);
        Assert.True(layout.Stacked);
        Assert.Equal(home + BelowStackedHud.SHIFT, pill.AnchoredPosition.Y);
        // Now below the gauge and the coins of the second row.
        var fuel = layout.fuel!.ScreenRect;
        Assert.True(pill.ScreenRect.Y >= fuel.Y + fuel.Height);

        v.World.Screen.Width = 1280;
        v.World.Screen.Height = 720;
        v.Host.RunFrames(2);
        Assert.False(layout.Stacked);
        Assert.Equal(home, pill.AnchoredPosition.Y);
    }
}
