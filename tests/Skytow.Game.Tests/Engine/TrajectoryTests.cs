/*
 * Checks the arch of points a Trajectory lays out and the way it carries an object along them. The
 * shape is tested through the static PointPosition, the motion through a bare world stepped by a
 * headless host. The object starts at the left foot, slows near the top and is let go at the right
 * foot.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Scene;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Engine;

public class TrajectoryTests
{
    /// <summary>
    /// Clears static state left by other tests before each test here.
    /// </summary>
    public TrajectoryTests() => StaticState.Reset();

    [Fact]
    public void ArchRunsFromFootOverTopToFoot()
    {
        Assert.Equal(new Vector3(-4, 0, 0), Trajectory.PointPosition(0, 11, 4, 3));
        Assert.Equal(new Vector3(0, 3, 0), Trajectory.PointPosition(5, 11, 4, 3));
        Assert.Equal(new Vector3(4, 0, 0), Trajectory.PointPosition(10, 11, 4, 3));
        for (int i = 0; i < 11; i++)
            Assert.Equal(Trajectory.PointPosition(i, 11, 4, 3).Y, Trajectory.PointPosition(10 - i, 11, 4, 3).Y, 5);
        // The height falls with the square of the distance from the middle: point 2 lies 3 of 5
        // steps out, so it keeps 1 - 9/25 of the height 3, which is 1.92.
        Assert.Equal(3 * (1 - 9f / 25f), Trajectory.PointPosition(2, 11, 4, 3).Y, 5);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(7f)]
    public void AtTheTopTheObjectMovesAtAThirdOfItsSpeed(float height)
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var t = world.CreateObject("Trajectory").AddComponent<Trajectory>();
        t.TrajectoryObjectTemplate = new Prefab("Marker", w => w.CreateObject("Marker"));
        t.Height = height;
        t.Width = 4;
        t.Speed = 3;
        var mover = world.CreateObject("Mover");
        t.MovingObject = mover.Transform;
        host.Frame();
        Assert.Equal(11, t.Points.Count);
        Assert.Equal(new Vector3(-4, 0, 0), mover.Transform.Position, new Vector3Comparer(1e-3f));

        // Half a unit short of the top, with the private index set to the top point, so that the
        // next frame moves straight towards it. Speed 3 divided by 3 gives one unit per second,
        // for either height.
        mover.Transform.Position = new Vector3(-0.5f, height, 0);
        typeof(Trajectory).GetField("_currentIndex", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(t, 5);
        var before = mover.Transform.Position;
        host.Frame();
        float moved = Vector3.Distance(before, mover.Transform.Position);
        Assert.Equal(3f / 3f * host.Step, moved, 4);
    }

    [Fact]
    public void ObjectTravelsTheArchOnceAndIsReleased()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var t = world.CreateObject("Trajectory").AddComponent<Trajectory>();
        t.TrajectoryObjectTemplate = new Prefab("Marker", w => w.CreateObject("Marker"));
        t.Height = 2;
        t.Width = 2;
        t.Speed = 4;
        var mover = world.CreateObject("Mover");
        t.MovingObject = mover.Transform;
        Assert.True(host.RunUntil(() => t.MovingObject is null, 2000));
        // An index of -1 marks that no point is being headed for any more.
        Assert.Equal(-1, t.CurrentIndex);
        Assert.InRange(mover.Transform.Position.X, 1.9f, 2.2f);
        Assert.InRange(mover.Transform.Position.Y, -0.1f, 0.2f);
    }

    private sealed class Vector3Comparer(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
