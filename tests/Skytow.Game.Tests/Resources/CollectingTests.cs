/*
 * Plays collecting from the press on the screen to the amount in the stock. Offered starts a
 * VoyageWorld, offers an island of the wanted kind and hands back one of its resources. The tests
 * then press, hold or release through the world and its host, let time pass, and compare the
 * resource's health with the stock. How much is gained depends on both the kind and the gesture,
 * so tapping and holding have separate tables.
 */
using Skytow.Game.Core;
using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Resources;

public class CollectingTests
{
    private static readonly Vector3 Beside = new(-4, 0, 9);

    /// <summary>
    /// The order matters: the game is started and the camera moved before the island is offered, so
    /// screen positions worked out afterwards stay valid for the taps.
    /// </summary>
    private static (VoyageWorld v, AbstractResource r) Offered(ResourceType kind)
    {
        var v = new VoyageWorld();
        // Started and settled, so the camera does not glide away from the taps.
        EventManager.OnStartGame.Invoke();
        v.Host.Frame();
        v.Main.ChangeCameraOffset(true);
        var island = v.OfferIsland(kind, Beside);
        var g = island.GetComponent<IslandResourceGenerator>()!;
        // Trees come as an array and the tests follow the first one; the last arm serves water.
        AbstractResource r = kind switch
        {
            ResourceType.Wood => g.woods[0],
            ResourceType.Rock => g.DragonRock!,
            ResourceType.Coal => g.coal!,
            _ => g.water!,
        };
        return (v, r);
    }

    [Theory]
    // kind, taps, stock after the taps; a tap is one extraction, tapping to the end includes the used-up yield
    [InlineData(ResourceType.Wood, 1, 1f)]
    [InlineData(ResourceType.Wood, 3, 3f)]
    [InlineData(ResourceType.Coal, 2, 2f)]
    [InlineData(ResourceType.Coal, 3, 3f)]
    [InlineData(ResourceType.Rock, 6, 0f)]
    [InlineData(ResourceType.Rock, 7, 1f)]
    [InlineData(ResourceType.Water, 7, 1f)]
    public void TappingYieldsByKind(ResourceType kind, int taps, float stock)
    {
        var (v, r) = Offered(kind);
        for (int i = 0; i < taps; i++) v.Tap(r.GameObject);
        // A tap costs one health whatever the kind, even when it yields nothing.
        Assert.Equal(r.MaxHealth - taps, r.Health);
        // Six taps leave a rock with 1 health and the stock at 0; the seventh uses it up and
        // brings the single unit.
        Assert.Equal(stock, v.Stock.GetCountResourses(kind));
    }

    [Theory]
    // Held from the first tap: the tap itself (wood and coal only), one per hold tick, and rock and water once more at the end.
    [InlineData(ResourceType.Wood, 3f)]
    [InlineData(ResourceType.Coal, 3f)]
    [InlineData(ResourceType.Rock, 7f)]
    [InlineData(ResourceType.Water, 7f)]
    public void HoldingToTheEndYieldsByKind(ResourceType kind, float stock)
    {
        var (v, r) = Offered(kind);
        // The press makes the first extraction and each half second one more, so MaxHealth - 1
        // ticks are needed, plus 0.1 s to be past the last. That is 1.1 s for wood and 3.1 s for
        // rock.
        v.Hold(r.GameObject, 0.5 * (r.MaxHealth - 1) + 0.1);
        Assert.Equal(0, r.Health);
        Assert.Equal(stock, v.Stock.GetCountResourses(kind));
        // Its neighbours are put away: a tap beside a small target may take the nearest one.
        foreach (var other in r.Transform.Parent!.GameObject.GetComponentsInChildren<AbstractResource>())
            if (other != r) other.GameObject.SetActive(false);
        // Long enough for a press and two ticks, none of which may add to the stock once the
        // resource is used up.
        v.Hold(r.GameObject, 1.2);
        Assert.Equal(stock, v.Stock.GetCountResourses(kind));
    }

    [Fact]
    public void HoldExtractsAtTheTapThenEveryHalfSecondUntilTheTreeIsGone()
    {
        var (v, tree) = Offered(ResourceType.Wood);
        var collecting = tree.GetComponent<CollectingResources>()!;
        // Worked out once, before the tree is damaged, and reused for the release after its model
        // has been hidden.
        var at = v.Host.ScreenPositionOf(VoyageWorld.CentreOf(tree.GameObject))!.Value;
        v.Host.SetPointer(at, true);
        v.Host.Frame();
        Assert.Equal(2, tree.Health);
        // Stops just short of the first tick at 0.5 s; the next wait of 0.1 s carries the hold
        // past it.
        v.Wait(0.45);
        Assert.Equal(2, tree.Health);
        v.Wait(0.1);
        Assert.Equal(1, tree.Health);
        // About 1.05 s into the hold, so the second tick has taken the last health.
        v.Wait(0.5);
        Assert.Equal(0, tree.Health);
        Assert.False(collecting.CanBeDestroyed);
        Assert.False(tree.model!.ActiveSelf);
        Assert.False(tree.collider!.Enabled);
        // The pointer stays down for three more tick lengths, which must not push the health below
        // zero or add to the stock.
        v.Wait(1.5);
        v.Host.SetPointer(at, false);
        v.Host.Frame();
        Assert.Equal(0, tree.Health);
        Assert.Equal(3 * tree.ResourcePerTap, v.Stock.GetCountResourses(ResourceType.Wood));
        Assert.Equal(1, v.Store.GetInt(collecting.UsedUpKey));
        // Keyed by the island's own number (99 here), not shared by every island.
        Assert.Equal($"Resource {collecting.id} 99", collecting.UsedUpKey);
    }

    [Fact]
    public void ReleasingBetweenTicksStopsAndTheNextTapStartsAfresh()
    {
        var (v, rock) = Offered(ResourceType.Rock);
        v.Hold(rock.GameObject, 0.7); // the tap and one tick
        // The press and one tick took 7 - 2 = 5. Only the tick yields for rock, hence a stock of
        // 1.
        Assert.Equal(5, rock.Health);
        Assert.Equal(1f, v.Stock.GetCountResourses(ResourceType.Rock));
        v.Wait(1.5);
        Assert.Equal(5, rock.Health);
        v.Tap(rock.GameObject);
        Assert.Equal(4, rock.Health);
        // A new tap takes health but brings nothing while the rock still has some left, so the
        // stock stays at 1.
        Assert.Equal(1f, v.Stock.GetCountResourses(ResourceType.Rock));
    }

    [Fact]
    public void ASecondTapWithinATenthOfASecondIsIgnored()
    {
        var (v, tree) = Offered(ResourceType.Wood);
        var at = v.Host.ScreenPositionOf(VoyageWorld.CentreOf(tree.GameObject))!.Value;
        v.Host.Tap(at);
        v.Host.Frame();
        v.Host.Tap(at); // 0.05 s after the first press
        // Lets the ignored tap play out and moves beyond the tenth of a second, so the next tap
        // counts again.
        v.Wait(0.2);
        Assert.Equal(2, tree.Health);
        v.Host.Tap(at);
        v.Wait(0.2);
        Assert.Equal(1, tree.Health);
    }

    [Fact]
    public void ATapOnTheHudDoesNotReachTheResourceBehindIt()
    {
        var (v, tree) = Offered(ResourceType.Wood);
        var canvas = Skytow.Engine.Ui.UiBuilder.Canvas(v.World, "Overlay", sortOrder: 50);
        // Stretched over the whole canvas and almost transparent: it must stop the tap by being
        // there, not by being visible.
        var cover = Skytow.Engine.Ui.UiBuilder.Panel(canvas.GetComponent<Skytow.Engine.Ui.UiRect>()!, "Cover",
            Skytow.Engine.Ui.UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, Skytow.Engine.Maths.Color.White.WithAlpha(0.01f));
        v.Host.Frame();
        v.Tap(tree.GameObject);
        Assert.Equal(3, tree.Health);
        // The same tap works once the cover is off, which proves that the cover stopped the first
        // one and not a badly aimed press.
        cover.GameObject.SetActive(false);
        v.Tap(tree.GameObject);
        Assert.Equal(2, tree.Health);
    }

    [Fact]
    public void ResourcesOfTheIslandAheadCannotBeCollected()
    {
        var v = new VoyageWorld();
        var ahead = v.IslandAhead;
        // Even with its cover off, the island ahead is neither connected nor drifting.
        ahead.GetComponent<BoxCollider>()!.Enabled = false;
        var kind = ahead.GetComponent<IslandResourceGenerator>()!.Resource;
        // Single throws unless exactly one resource of the island's kind is found, so the test
        // depends on the island ahead having just one.
        var r = ahead.GetComponentsInChildren<AbstractResource>().Single(x => x.Type == kind);
        var collecting = r.GetComponent<CollectingResources>()!;
        v.Wait(0.1);
        // Called directly, without a tap, so the refusal has to come from the collecting code
        // itself and not from a press that missed.
        collecting.Collect();
        v.Wait(1.2);
        Assert.Equal(r.MaxHealth, r.Health);
        Assert.Equal(0f, v.Stock.GetCountResourses(kind));
    }

    [Fact]
    public void AMissingEffectIsReportedAndTheExtractionStillHappens()
    {
        var (v, tree) = Offered(ResourceType.Wood);
        tree.GetComponent<CollectingResources>()!.resourceParticle!.particle = null;
        v.Tap(tree.GameObject);
        // The warning must appear exactly once for the one extraction.
        Assert.Equal(1, v.Log.Count(Skytow.Engine.Logging.LogLevel.Warning, EntityParticle.MissingParticle));
        Assert.Equal(2, tree.Health);
        Assert.Equal(1f, v.Stock.GetCountResourses(ResourceType.Wood));
    }

    [Fact]
    public void ADamagedTreeIsShownShrunkAfterARestart()
    {
        var (v, tree) = Offered(ResourceType.Wood);
        // Read before the taps, because each of them shrinks the model.
        var full = tree.model!.Transform.LocalScale;
        v.Tap(tree.GameObject);
        v.Tap(tree.GameObject);
        var again = new VoyageWorld(v.Store);
        var copy = again.OfferIsland(ResourceType.Wood, Beside).GetComponent<IslandResourceGenerator>()!.woods[0];
        Assert.Equal(1, copy.Health);
        // The new world has only the stored health to go by: 3 - 1 = 2 missing points are replayed
        // as two steps of 0.8.
        Assert.Equal(full.X * 0.8f * 0.8f, copy.model!.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void EffectsOfExtractionsGoAway()
    {
        var (v, tree) = Offered(ResourceType.Wood);
        // Ambient scenery (clouds) keeps spawning on its own timer; count everything else.
        var scenery = v.World.Find("Scenery")?.Transform;
        // Leaves out objects below the scenery; if there is no scenery, all objects are counted.
        int Count() => v.World.Objects.Count(o => scenery is null || !o.Transform.IsChildOf(scenery));
        // The start of the game plays effects of its own; let them end first.
        v.Wait(2);
        int before = Count();
        v.Tap(tree.GameObject);
        // Without this check the last comparison would also pass if no effect had been created at
        // all.
        Assert.True(Count() > before);
        v.Wait(2);
        Assert.Equal(before, Count());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASceneryTriggerBetweenCameraAndTreeDoesNotSwallowTheTap(bool cloudInTheWay)
    {
        var (v, tree) = Offered(ResourceType.Wood);
        if (cloudInTheWay)
        {
            var cam = Skytow.Engine.Rendering.Camera.Main(v.World)!;
            var cloud = v.World.CreateObject("Cloud");
            cloud.Layer = 2;
            // Halfway between the camera and the centre of the tree, so the sphere lies on the
            // line that the tap follows. The case without a cloud shows that the tap itself is
            // well aimed.
            cloud.Transform.Position = (cam.Transform.Position + VoyageWorld.CentreOf(tree.GameObject)) / 2;
            cloud.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
            v.Host.RunFrames(1);
        }
        v.Tap(tree.GameObject);
        Assert.Equal(tree.ResourcePerTap, v.Stock.GetCountResourses(ResourceType.Wood));
    }

    [Theory]
    [InlineData(ResourceType.Wood)]
    [InlineData(ResourceType.Rock)]
    public void TheExtractionThatUsesAResourceUpAnnouncesItsEndOnce(ResourceType kind)
    {
        var (v, r) = Offered(kind);
        var ends = new List<int>();
        // Records the health at the moment of the announcement, so a single 0 in the list proves
        // both that it came once and that the damage had already been applied.
        r.OnResourseEnd += () => ends.Add(r.Health);
        for (int i = 0; i < r.MaxHealth - 1; i++) v.Tap(r.GameObject);
        Assert.Empty(ends);
        v.Tap(r.GameObject);
        Assert.Equal(new[] { 0 }, ends);
        // Neither a hold nor another tap on the used-up resource may announce the end again.
        v.Hold(r.GameObject, 1.2);
        v.Tap(r.GameObject);
        Assert.Equal(new[] { 0 }, ends);
    }
}
