using System.Numerics;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Tests.Rendering;

public class ShadowPlacementTests
{
    private static readonly Vector3 StraightDown = -Vector3.UnitY;
    private const float Eps = 1e-4f;

    private static Matrix4x4 Place(in ShadowSpot spot, in Matrix4x4 m, Vector3 sun, float lean = 0f, float spread = 1f, float? ground = null, float fade = 10f)
    {
        Assert.True(ShadowPlacement.TryPlace(spot, m, sun, lean, spread, ground, fade, 1f, out var disc, out _));
        return disc;
    }

    // Where the disc's local point (x, 0, z) lands on the ground.
    private static Vector3 At(in Matrix4x4 disc, float x, float z) => Vector3.Transform(new Vector3(x, 0, z), disc);

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(90f, 1f, 1f)]
    [InlineData(30f, 2f, 1f)]
    [InlineData(-45f, 0.5f, 1.4f)]
    public void AFootprintTurnsAndScalesWithItsCasterAndSpreads(float yawDegrees, float scale, float spread)
    {
        float yaw = yawDegrees * MathF.PI / 180f;
        var spot = new ShadowSpot(new Vector3(1, 0, 0), new Vector2(0.5f, 0.25f), Height: 3f);
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(10, 2, -4);
        var disc = Place(spot, m, StraightDown, spread: spread);

        var center = Vector3.Transform(spot.Center, m);
        Assert.Equal(center, disc.Translation);
        // The disc's x rim lies along the caster's turned x axis at radius × scale × spread, on the ground plane.
        var rimX = At(disc, 1, 0) - center;
        var expected = Vector3.Transform(Vector3.UnitX, Matrix4x4.CreateRotationY(yaw)) * (0.5f * scale * spread);
        Assert.Equal(expected.X, rimX.X, Eps);
        Assert.Equal(0f, rimX.Y, Eps);
        Assert.Equal(expected.Z, rimX.Z, Eps);
        Assert.Equal(0.25f * scale * spread, (At(disc, 0, 1) - center).Length(), Eps);
    }

    [Fact]
    public void ASpotTurnedOnItsOwnLiesAlongItsTurn()
    {
        var spot = new ShadowSpot(Vector3.Zero, new Vector2(2f, 0.5f), 0f, Yaw: MathF.PI / 2);
        var disc = Place(spot, Matrix4x4.Identity, StraightDown);
        // Turned a quarter about y, the long axis runs along −z.
        var rim = At(disc, 1, 0);
        Assert.Equal(0f, rim.X, Eps);
        Assert.Equal(-2f, rim.Z, Eps);
    }

    [Fact]
    public void TheSunPushesATallThingsShadowAwayWhileItsNearEdgeStaysAtTheFootprint()
    {
        // Sun falling along +x at 45°: a metre of height throws a metre along the ground.
        var sun = Vector3.Normalize(new Vector3(1, -1, 0));
        var spot = new ShadowSpot(Vector3.Zero, new Vector2(0.5f), Height: 2f);
        var disc = Place(spot, Matrix4x4.Identity, sun, lean: 0.5f);

        Assert.True(disc.Translation.X > 0.4f, $"centre at {disc.Translation}");
        // Along the fall the disc runs from the footprint's near edge out to radius + lean × height.
        float near = disc.Translation.X - (At(disc, 1, 0) - disc.Translation).Length();
        float far = disc.Translation.X + (At(disc, 1, 0) - disc.Translation).Length();
        Assert.Equal(-0.5f, near, Eps);
        Assert.Equal(0.5f + 0.5f * 2f, far, Eps);
        // Across the fall it keeps the footprint's width.
        Assert.Equal(0.5f, (At(disc, 0, 1) - disc.Translation).Length(), Eps);
    }

    [Fact]
    public void AFlierThrowsAPalerWiderShadowOnItsGroundAlongTheSunsRay()
    {
        var sun = Vector3.Normalize(new Vector3(0, -2, 1));
        var spot = new ShadowSpot(Vector3.Zero, new Vector2(1f), Height: 0f);
        var low = Matrix4x4.CreateTranslation(0, 1, 0);
        var high = Matrix4x4.CreateTranslation(0, 6, 0);
        Assert.True(ShadowPlacement.TryPlace(spot, low, sun, 0.3f, 1f, ground: 0f, fadeHeight: 8f, 1f, out var lowDisc, out float lowStrength));
        Assert.True(ShadowPlacement.TryPlace(spot, high, sun, 0.3f, 1f, ground: 0f, fadeHeight: 8f, 1f, out var highDisc, out float highStrength));
        Assert.True(ShadowPlacement.TryPlace(spot, high, sun, 1f, 1f, ground: 0f, fadeHeight: 8f, 1f, out var fullLean, out _));

        Assert.Equal(0f, highDisc.Translation.Y, Eps);
        Assert.Equal(3f * 0.3f, highDisc.Translation.Z, Eps);
        Assert.Equal(3f, fullLean.Translation.Z, Eps); // 6 m of fall at two down for one along
        Assert.True(highStrength < lowStrength, $"{highStrength} vs {lowStrength}");
        Assert.True(ShadowPlacement.Reach(highDisc) > ShadowPlacement.Reach(lowDisc));
        Assert.False(ShadowPlacement.TryPlace(spot, Matrix4x4.CreateTranslation(0, 9, 0), sun, 0.3f, 1f, 0f, 8f, 1f, out _, out _));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.3f, 1f, 0.2f)]
    public void AMissingOrLevelSunStillGivesAFiniteDiscNearItsCaster(float sunX, float sunY, float sunZ)
    {
        var spot = new ShadowSpot(Vector3.Zero, new Vector2(1f), Height: 2f);
        Assert.True(ShadowPlacement.TryPlace(spot, Matrix4x4.Identity, new Vector3(sunX, sunY, sunZ), 0.5f, 1f, null, 10f, 1f, out var disc, out _));
        Assert.True(float.IsFinite(disc.M11 + disc.M13 + disc.M31 + disc.M33 + disc.M41 + disc.M43), disc.ToString());
        // A sun at or below the horizon is taken as a low one: the shadow stays within a few metres.
        Assert.InRange(disc.Translation.Length(), 0f, 6f);
    }
}
