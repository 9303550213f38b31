/*
 * Plays a new save through the guide's steps: gather, start the engine, then the city. Each action
 * is done with a real tap, after which the step, the hint and the hand are checked. The step is
 * kept in the store, which lets a second world resume it.
 */
using System.Numerics;
using Skytow.Engine.Storage;
using Skytow.Game.Core;
using Skytow.Game.Ui.Guide;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Guide;

public class FirstRunGuideTests
{
    [Fact]
    public void ANewSaveIsShownACollectThenTheEngineThenACityEachOnceAndKept()
    {
        var store = new MemoryPrefsStore();
        var v = new VoyageWorld(store);
        var guide = v.World.FindObjectOfType<FirstRunGuide>()!;
        // A wood island is offered so that the guide has a tree to point at.
        var island = v.OfferIsland(ResourceType.Wood, new Vector3(-4, 0, 9));
        var tree = island.GetComponent<IslandResourceGenerator>()!.woods[0];
        v.Host.RunSeconds(0.6);
        Assert.Equal(FirstRunGuide.COLLECT, guide.Step);
        Assert.True(guide.hand!.GameObject.ActiveSelf);
        Assert.Equal("Tap and hold to gather", guide.hint!.Text);

        v.Tap(tree.GameObject);
        v.Host.RunSeconds(0.6);
        Assert.Equal(FirstRunGuide.ENGINE, guide.Step);
        Assert.Equal("Tap the engine to set off", guide.hint.Text);
        // The fingertip is on the engine.
        var camera = Skytow.Engine.Rendering.Camera.Main(v.World)!;
        var engine = camera.WorldToScreenPoint(v.Engine.Transform.Position);
        var hand = guide.hand.ScreenRect;
        Assert.InRange(engine.X, hand.X, hand.X + hand.Width);

        v.Tap(v.Engine.GameObject);
        v.Host.Frame();
        Assert.Equal(FirstRunGuide.CITY, guide.Step);
        // The step is in the store as soon as it changes, without a quit.
        Assert.Equal(FirstRunGuide.CITY, store.GetInt(StoreKeys.FirstRunStep));

        // The next run goes on where this one stopped.
        var next = new VoyageWorld(store);
        Assert.Equal(FirstRunGuide.CITY, next.World.FindObjectOfType<FirstRunGuide>()!.Step);
        Assert.Empty(v.Errors);
    }

    [Fact]
    public void ASaveFromBeforeTheGuideIsNotGuidedAndNothingShowsBeforeTheStart()
    {
        var store = new MemoryPrefsStore();
        // Docked islands without a stored guide step mark a save that is already under way, so the
        // guide goes straight to done.
        store.SetInt(StoreKeys.DockedIslands.Key, 2);
        var old = new VoyageWorld(store);
        old.Host.RunSeconds(0.6);
        var guide = old.World.FindObjectOfType<FirstRunGuide>()!;
        Assert.Equal(FirstRunGuide.DONE, guide.Step);
        Assert.False(guide.hand!.GameObject.ActiveSelf);

        var fresh = new VoyageWorld(start: false);
        // There is something to gather here too, so only the missing start can be what keeps the
        // hand hidden.
        fresh.OfferIsland(ResourceType.Wood, new Vector3(-4, 0, 9));
        fresh.Host.RunSeconds(0.6);
        Assert.False(fresh.World.FindObjectOfType<FirstRunGuide>(includeInactive: true)!.hand!.GameObject.ActiveSelf);
    }
}
