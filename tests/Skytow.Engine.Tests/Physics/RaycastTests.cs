/*
 * Checks physics queries, namely ray casts and sphere overlaps, against shapes whose distances can
 * be worked out by hand. Most tests use three boxes in a row along z, each on its own layer, and
 * look along that row from z = -20. No host or frame is involved: colliders are created, moved or
 * switched off and the query straight after must already reflect it.
 */
using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// A unit box at the origin has its front face at z = -0.5, so this ray meets it after 19.5.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -20), Vector3.UnitZ);

    // Three unit boxes straight ahead at z = 0, 10, 20 on layers 0, 1, 2.
    private static World ThreeBoxes()
    {
        var w = new World();
        for (int i = 0; i < 3; i++)
        {
            var go = w.CreateObject($"Box{i}");
            go.Layer = i;
            go.Transform.Position = new Vector3(0, 0, i * 10);
            go.AddComponent<BoxCollider>();
        }
        return w;
    }

    /// <summary>
    /// Box i is met at 19.5 + 10 × i. The mask ~1 drops layer 0 and so Box0, and a mask of 0
    /// matches nothing. A length of 19.4 ends just short of Box0, while 29.5 reaches Box1 exactly
    /// and counts, so the limit is inclusive.
    /// </summary>
    [Theory]
    [InlineData(~0, float.PositiveInfinity, "Box0", 19.5f)]
    [InlineData(~1, float.PositiveInfinity, "Box1", 29.5f)]
    [InlineData(1 << 2, float.PositiveInfinity, "Box2", 39.5f)]
    [InlineData(~0, 19.4f, null, 0f)]
    [InlineData(~1, 25f, null, 0f)]
    [InlineData(~1, 29.5f, "Box1", 29.5f)]
    [InlineData(0, float.PositiveInfinity, null, 0f)]
    public void HitsTheNearestColliderOnTheMaskWithinTheLength(int mask, float maxDistance, string? expected, float distance)
    {
        var w = ThreeBoxes();
        bool hit = w.Physics.Raycast(AlongZ, out var h, maxDistance, mask);
        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, h.GameObject.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(0, 0, -20 + distance), h.Point);
        // The normal points out of the face, back towards the start of the ray.
        Assert.Equal(-Vector3.UnitZ, h.Normal);
    }

    [Fact]
    public void InactiveAndDisabledCollidersAreNotHit()
    {
        var w = ThreeBoxes();
        w.Find("Box0")!.SetActive(false);
        w.Find("Box1")!.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(w.Physics.Raycast(AlongZ, out var h));
        Assert.Equal("Box2", h.GameObject.Name);
        // Looked up through w.Objects, which still holds the box while it is inactive.
        w.Objects.Single(o => o.Name == "Box0").SetActive(true);
        Assert.True(w.Physics.Raycast(AlongZ, out h));
        Assert.Equal("Box0", h.GameObject.Name);
        // The two ways of switching off now trade places, so both are also seen to be undone.
        w.Find("Box0")!.SetActive(false);
        w.Find("Box1")!.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(w.Physics.Raycast(AlongZ, out h));
        Assert.Equal("Box1", h.GameObject.Name);
    }

    /// <summary>
    /// Each distance is 20 to the origin, plus any offset of the centre, less the reach of the
    /// shape towards the ray. The names must match the cases of the switch below; an unknown one
    /// would leave an object without a collider.
    /// </summary>
    public static TheoryData<string, float> ShapedCases => new()
    {
        // A unit box turned 45° about Y shows its edge: half a diagonal in front of its centre.
        { "rotated box", 20f - MathF.Sqrt(0.5f) },
        // Scale 4 on the object: the front face is 2 in front of the centre.
        { "scaled box", 18f },
        // Scale 3 on the parent, a centre offset of 1 along z in local units (3 in world), size 1.
        { "box under scaled parent", 20f + 3f - 1.5f },
        // Radius 0.5, object scale (1, 6, 2): the largest axis scales the radius to 3.
        { "scaled sphere", 17f },
    };

    [Theory]
    [MemberData(nameof(ShapedCases))]
    public void ShapeFollowsRotationAndScale(string shape, float expectedDistance)
    {
        var w = new World();
        var go = w.CreateObject("Shape");
        switch (shape)
        {
            case "rotated box":
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
                go.AddComponent<BoxCollider>();
                break;
            case "scaled box":
                go.Transform.LocalScale = new Vector3(4);
                go.AddComponent<BoxCollider>();
                break;
            case "box under scaled parent":
                var parent = w.CreateObject("Parent");
                parent.Transform.LocalScale = new Vector3(3);
                // With false the child keeps its local values, so the parent's scale of 3 enlarges
                // the box and its offset, as the expected 21.5 requires.
                go.Transform.SetParent(parent.Transform, false);
                go.AddComponent<BoxCollider>().Center = new Vector3(0, 0, 1);
                break;
            case "scaled sphere":
                go.Transform.LocalScale = new Vector3(1, 6, 2);
                go.AddComponent<SphereCollider>();
                break;
        }
        var ray = new Ray(new Vector3(0, 0, -20), Vector3.UnitZ);
        Assert.True(w.Physics.Raycast(ray, out var h));
        Assert.Equal(expectedDistance, h.Distance, 3);
    }

    [Fact]
    public void RotatedBoxIsMissedWhereOnlyItsAxisAlignedBoundsReach()
    {
        var w = new World();
        var go = w.CreateObject("Diamond");
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        var box = go.AddComponent<BoxCollider>();
        // The world bounds of the turned box reach ±0.707 on x and z; a diagonal ray through (0.6, 0, -0.6)
        // crosses those bounds but passes beside the box itself.
        Assert.Equal(MathF.Sqrt(2f), box.Bounds.Size.X, 3);
        // The turned box covers |x| + |z| up to 0.707. Along this ray x - z stays at 1.2, so it
        // passes outside.
        var diagonal = Vector3.Normalize(new Vector3(1, 0, 1));
        Assert.False(w.Physics.Raycast(new Ray(new Vector3(0.6f, 0, -0.6f) - diagonal * 5, diagonal), out _));
        // At z = -0.2 the edge of the box is at x = -(0.707 - 0.2) = -0.507, which is 4.493 from
        // the start.
        Assert.True(w.Physics.Raycast(new Ray(new Vector3(-5, 0, -0.2f), Vector3.UnitX), out var h));
        Assert.Equal(5f - (MathF.Sqrt(0.5f) - 0.2f), h.Distance, 3);
    }

    [Fact]
    public void MovingAnObjectMovesItsColliderForQueriesAtOnce()
    {
        var w = ThreeBoxes();
        w.Find("Box0")!.Transform.Position = new Vector3(50, 0, 0);
        // No frame runs between the move and this query, so the collider cannot wait for a physics
        // step to follow.
        Assert.True(w.Physics.Raycast(AlongZ, out var h));
        Assert.Equal("Box1", h.GameObject.Name);
    }

    [Fact]
    public void RayStartingInsideAColliderDoesNotHitIt()
    {
        var w = ThreeBoxes();
        // The ray starts at the centre of Box0, which is passed over; the front of Box1 is at z =
        // 9.5.
        Assert.True(w.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var h));
        Assert.Equal("Box1", h.GameObject.Name);
        Assert.Equal(9.5f, h.Distance, 3);
    }

    [Fact]
    public void OverlapSphereFindsTouchingCollidersOnTheMask()
    {
        var w = ThreeBoxes();
        var ball = w.CreateObject("Ball");
        ball.Transform.Position = new Vector3(3, 0, 10);
        ball.AddComponent<SphereCollider>().Radius = 1f;

        // Sorted by name, so the checks do not depend on the order in which colliders are found.
        var names = (int mask, Vector3 c, float r) =>
            w.Physics.OverlapSphere(c, r, mask).Select(x => x.GameObject.Name).OrderBy(n => n).ToArray();

        // The face of Box1 at x = 0.5 and the ball's surface at x = 2 are both 0.75 from the
        // centre, within 0.8.
        Assert.Equal(new[] { "Ball", "Box1" }, names(~0, new Vector3(1.25f, 0, 10), 0.8f));
        // The ball was left on layer 0, while Box1 is on layer 1 and drops out.
        Assert.Equal(new[] { "Ball" }, names(1 << 0, new Vector3(1.25f, 0, 10), 0.8f));
        // From z = 5 the faces at 0.5 and 9.5 are both 4.5 away: 4.4 misses them, and exactly 4.5
        // counts as touching.
        Assert.Empty(names(~0, new Vector3(0, 0, 5), 4.4f));
        Assert.Equal(new[] { "Box0", "Box1" }, names(~0, new Vector3(0, 0, 5), 4.5f));
        // Near a box corner the distance, not the bounds, decides.
        Assert.Empty(names(~0, new Vector3(1, 1, 1), 0.85f));
        // The corner (0.5, 0.5, 0.5) is √0.75 = 0.866 away, between the two radii.
        Assert.Equal(new[] { "Box0" }, names(~0, new Vector3(1, 1, 1), 0.88f));

        var into = new List<Collider>();
        // The overload that takes a caller's list returns the number of colliders found.
        Assert.Equal(2, w.Physics.OverlapSphere(new Vector3(0, 0, 5), 4.5f, into));
    }
}
