/*
 * Taps the engine in a full voyage world and checks how the HUD answers when it cannot start. Each
 * test starts the game and runs a frame before looking up the refusal, then subscribes to its
 * event so that refusals are counted from before the tap.
 */
using Skytow.Game.Core;
using Skytow.Game.Ui.Hud;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Hud;

public class RefusalTests
{
    // A tap on the engine with neither fuel nor wood used to do nothing visible.
    [Fact]
    public void An_engine_without_fuel_or_wood_shakes_blinks_the_wood_counter_and_says_what_is_missing()
    {
        var v = new VoyageWorld();
        EventManager.OnStartGame.Invoke();
        v.Host.Frame();
        var refusal = Refusal.Find(v.World)!;
        var heard = new List<ResourceType>();
        refusal.Refused += heard.Add;
        var engine = v.Engine.Transform;
        var home = engine.LocalPosition;
        var wood = refusal.counters[ResourceType.Wood];
        // The resting position and colour are read before the tap, because the later checks
        // compare against them twice: changed during the refusal, equal again after it.
        var rest = wood.pill!.Color;

        v.Tap(v.Engine.GameObject);
        v.Host.RunFrames(3);

        Assert.Equal(new[] { ResourceType.Wood }, heard);
        Assert.NotEqual(home, engine.LocalPosition);
        Assert.True(refusal.hint!.Transform.Parent!.GameObject.ActiveInHierarchy);
        Assert.Equal("No wood: tap the trees to fetch some", refusal.hint.Text);
        Assert.NotEqual(rest, wood.pill.Color);
        // The extra 0.1 s carries the clock past the hint's full time, so shake, blink and hint
        // must all have ended.
        v.Wait(Refusal.HINT_SECONDS + 0.1);
        Assert.Equal(home, engine.LocalPosition);
        Assert.Equal(rest, wood.pill.Color);
        Assert.False(refusal.hint.Transform.Parent!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_engine_that_can_start_is_not_refused()
    {
        var v = new VoyageWorld();
        EventManager.OnStartGame.Invoke();
        v.Host.Frame();
        var heard = 0;
        Refusal.Find(v.World)!.Refused += _ => heard++;
        // Two wood are enough for the engine to start, so the same tap must raise no refusal.
        v.Stock.ChangeResourses(ResourceType.Wood, 2);
        v.Tap(v.Engine.GameObject);
        Assert.Equal(0, heard);
        Assert.True(v.Engine.IsWork);
    }
}
