/*
 * Checks that a counter receiving a yield grows and is drawn above its neighbours, then returns to
 * its normal size. Later children of the row are drawn on top, so being the last child means being
 * in front.
 */
using Skytow.Game.Core;
using Skytow.Game.Ui.Hud;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Hud;

public class CounterPulseTests
{
    // The bumped wood counter grew under the rock counter's badge, which hid its last digit while it bumped.
    [Fact]
    public void ACounterThatReceivesAYieldBumpsOnTopOfItsNeighboursAndSettlesBack()
    {
        var v = new VoyageWorld();
        EventManager.OnStartGame.Invoke();
        v.Host.Frame();
        var counters = Refusal.Find(v.World)!.counters;
        var wood = counters[ResourceType.Wood].Transform;
        var row = wood.Parent!;
        // Wood must not be last beforehand, or the check after the yield would prove nothing.
        Assert.NotEqual(row.ChildCount - 1, row.Children.ToList().IndexOf(wood));

        v.Stock.ChangeResourses(ResourceType.Wood, 3);
        v.Host.RunFrames(4);
        Assert.True(wood.LocalScale.X > 1.05f);
        Assert.Equal(row.ChildCount - 1, row.Children.ToList().IndexOf(wood));
        v.Wait(CounterPulse.BUMP_SECONDS + 0.1);
        Assert.Equal(1f, wood.LocalScale.X, 3);
    }
}
