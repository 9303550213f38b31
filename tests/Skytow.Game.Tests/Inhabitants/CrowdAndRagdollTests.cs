/*
 * Checks the villagers of a city: how many walk at each building stage, which waypoints they use,
 * and how they become ragdolls in a fire and stand up again. The tests build a city of six stage
 * objects and switch these on and off as a real city would; the crowd reads the active stages and
 * adapts on the next frame. Burning and extinguishing are called directly, and physics then runs
 * frame by frame. A stage must be shown before its villagers or waypoints are examined.
 */
using System.Numerics;
using Skytow.Engine.Navigation;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;
using Skytow.Game.Actors.Inhabitants;
using Skytow.Game.Tests.Core;

namespace Skytow.Game.Tests.Inhabitants;

public class CrowdAndRagdollTests
{
    private static (TestWorld T, CityCrowd Crowd, GameObject[] Stages) City()
    {
        var t = new TestWorld();
        var city = t.World.CreateObject("City");
        var stages = new GameObject[6];
        for (int i = 0; i < stages.Length; i++)
        {
            // The stages are children of the city in level order, and only the base at index 0
            // starts active, which is level 0.
            stages[i] = t.World.CreateObject("Stage" + i, city.Transform);
            stages[i].SetActive(i == 0);
        }
        var crowd = InhabitantsBuilder.AddVillagers(t.World, city, stages, new InhabitantsTuning(), 3.6f, 0.85f);
        return (t, crowd, stages);
    }

    // As the city shows a level: every stage hidden, then the base and the level's stage; the crowd follows a frame later.
    private static void Show(TestWorld t, GameObject[] stages, int level)
    {
        for (int i = 1; i < stages.Length; i++) stages[i].SetActive(false);
        // The base at index 0 is never hidden. Level 0 therefore shows it alone, and a level above
        // the last stage shows the last one.
        if (level > 0) stages[Math.Min(level, stages.Length - 1)].SetActive(true);
        t.Host.Frame();
    }

    [Fact]
    public void TheHighestShownStageDecidesHowManyVillagersWalk()
    {
        var (t, crowd, stages) = City();
        t.Host.RunFrames(2);
        Assert.Equal(0, crowd.VisibleCount);
        // The count rises to four at level 3 and stays there at level 5. The steps back to 1 and 0
        // show that villagers are also taken away when a city loses levels.
        foreach (var (level, expected) in new[] { (1, 2), (2, 3), (3, 4), (5, 4), (1, 2), (0, 0) })
        {
            Show(t, stages, level);
            Assert.Equal(expected, crowd.VisibleCount);
        }
        Show(t, stages, 4);
        t.Host.RunSeconds(12);
        Assert.Contains(crowd.villagers, v => v.IsWalking || v.Transform.LocalPosition != Vector3.Zero);

        // An upgrade hides every stage for a moment; the villagers stay out through it.
        var disables = crowd.villagers.Select(v => v.DisableCount).ToList();
        Show(t, stages, 5);
        Assert.Equal(5, crowd.GroundStage);
        Assert.Equal(disables, crowd.villagers.Select(v => v.DisableCount));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void VillagersTumbleAsRagdollsWhileTheCityBurnsAndStandUpWhereTheyLie()
    {
        var (t, crowd, stages) = City();
        Show(t, stages, 3);
        t.Host.RunSeconds(3);
        var helper = crowd.villagers[0].GetComponent<RagdollHelper>()!;
        Assert.Equal(5, helper.conformity.Count);           // the body and four limbs, paired by name
        Assert.Single(helper.ragdollRigidbody);
        // The walker's own height serves as ground level for the throw, the landing and the
        // standing up.
        float ground = crowd.villagers[0].Transform.Position.Y;

        crowd.Burn();
        foreach (var v in crowd.villagers)
        {
            var r = v.GetComponent<RagdollHelper>()!;
            Assert.False(r.StaticModel!.ActiveSelf);
            Assert.True(r.RagdollModel!.ActiveSelf);
            Assert.False(v.Enabled);
        }
        var bone = helper.ragdollMainBone!;
        float highest = float.MinValue, lowest = float.MaxValue;
        // The extremes are tracked on every frame, since a throw above the ground or a dip below
        // it could be over before the end.
        for (int i = 0; i < 120; i++)
        {
            t.Host.Frame();
            highest = MathF.Max(highest, bone.Position.Y);
            lowest = MathF.Min(lowest, bone.Position.Y);
        }
        Assert.True(highest > ground + 0.25f, $"thrown only to {highest}");
        Assert.True(lowest >= ground - 1e-3f, $"sank to {lowest}");
        // Settled on its back: the figure's up axis lies flat.
        Assert.True(MathF.Abs(bone.Up.Y) < 0.2f, $"up is {bone.Up}");
        var walkerBefore = crowd.villagers[0].Transform.Position;
        // Three more seconds show that the disabled walker does not walk on while its ragdoll lies
        // there.
        t.Host.RunSeconds(3);
        Assert.Equal(walkerBefore, crowd.villagers[0].Transform.Position);

        // Read before the fire ends, because the place to stand up is worked out from where the
        // body lay.
        var lying = bone.Position;
        crowd.Extinguish();
        Assert.True(helper.StaticModel!.ActiveSelf);
        Assert.False(helper.RagdollModel!.ActiveSelf);
        // Up where it lay, or on the nearest walkable spot when it landed off the walk.
        var stood = crowd.villagers[0].Transform.Position;
        var surface = crowd.GetComponent<NavMeshSurface>()!;
        // The height is replaced with ground level, so the nearest walkable point is sought from
        // the floor and not from the bone's height above it.
        Assert.True(surface.SamplePosition(lying with { Y = ground }, 100f, out var expected));
        Assert.True(Vector3.Distance(expected, stood) < 1e-3f, $"stood at {stood}, lay at {lying}");
        Assert.Equal(ground, stood.Y, 3);
        // Recovery takes time, so the run goes on until every villager is enabled and at least one
        // of the first four walks.
        Assert.True(t.Host.RunUntil(() => crowd.villagers.All(v => v.Enabled) && crowd.villagers.Take(4).Any(v => v.IsWalking), 60 * 6));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void AVillagerHiddenWhileLyingComesBackStanding()
    {
        var (t, crowd, stages) = City();
        // Stage 3 shows four villagers and stage 1 only two, so the one at index 3 is hidden by
        // the drop in level while it lies on the ground.
        Show(t, stages, 3);
        t.Host.RunSeconds(2);
        crowd.Burn();
        t.Host.RunSeconds(1);
        Show(t, stages, 1);                                      // the city falls back under the fire
        var hidden = crowd.villagers[3].GetComponent<RagdollHelper>()!;
        Assert.False(hidden.GameObject.ActiveSelf);
        Assert.True(hidden.StaticModel!.ActiveSelf);
        Assert.False(hidden.RagdollModel!.ActiveSelf);
        // The fire ends while this villager is hidden; it must still walk once stage 3 brings it
        // back.
        crowd.Extinguish();
        Show(t, stages, 3);
        Assert.True(t.Host.RunUntil(() => crowd.villagers[3].IsWalking, 60 * 6));
    }

    [Fact]
    public void FreezeMakesTheRagdollKinematic()
    {
        var (t, crowd, stages) = City();
        Show(t, stages, 1);
        t.Host.Frame();
        var helper = crowd.villagers[0].GetComponent<RagdollHelper>()!;
        helper.FreezeRagdoll(true);
        // A kinematic body is not moved by forces, which is what holds the ragdoll still; the
        // second call must undo it for every body.
        Assert.All(helper.ragdollRigidbody, b => Assert.True(b.IsKinematic));
        helper.FreezeRagdoll(false);
        Assert.All(helper.ragdollRigidbody, b => Assert.False(b.IsKinematic));
        Assert.IsType<Rigidbody>(helper.ragdollRigidbody[0]);
    }

    [Fact]
    public void EveryStageHasWaypointsClearOfItsBuildingsOnItsWalk()
    {
        var (t, crowd, stages) = City();
        // Starts at 1 because level 0 has no villagers to walk between points.
        for (int level = 1; level < stages.Length; level++)
        {
            Show(t, stages, level);
            Assert.Equal(level, crowd.GroundStage);
            var points = crowd.villagers[0].points;
            Assert.InRange(points.Count, 6, 14);
            foreach (var p in points)
            {
                // The surface is asked in its own space, so the world position is first brought
                // into the crowd's local one; only X and Z matter for walking.
                var local = crowd.Transform.InverseTransformPoint(p.Position);
                Assert.True(crowd.surface!.IsWalkableLocal(new Vector2(local.X, local.Z)), $"stage {level}: {local} is not walkable");
            }
        }
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void AStagesWaypointsAreMadeTheFirstTimeItIsShownAndOnlyThen()
    {
        var (t, crowd, stages) = City();
        // Counts by name over the whole world, so points left from other stages are included and a
        // duplicate set would show.
        int Points() => t.World.Objects.Count(o => o.Name == InhabitantsBuilder.PointName);
        t.Host.RunFrames(2);
        Assert.Equal(0, Points());

        Show(t, stages, 2);
        var second = crowd.villagers[0].points.ToArray();
        Assert.NotEmpty(second);
        Assert.Equal(second.Length, Points());

        Show(t, stages, 3);
        int both = Points();
        // The points of stage 2 stay when stage 3 is shown, so the total is the sum of both sets.
        Assert.Equal(second.Length + crowd.villagers[0].points.Count, both);
        Show(t, stages, 2);
        Assert.Equal(both, Points());
        // The total alone could hide a swap; comparing with the saved array proves that the same
        // points are used again in the same order.
        Assert.Equal(second, crowd.villagers[0].points);
    }
}
