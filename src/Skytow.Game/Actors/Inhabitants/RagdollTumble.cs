using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>
/// The ragdoll's body against the ground: the physics step throws and drops it, this keeps it from sinking into
/// the ground it started on, bounces it, lets it tumble while in the air and settle on its back, limbs flopping.
/// </summary>
public sealed class RagdollTumble : Component
{
    public const float BOUNCE = 0.3f;
    /// <summary>Share of the sliding speed kept per second on the ground.</summary>
    public const float FRICTION = 0.02f;

    public Rigidbody? body;
    /// <summary>Height of the body's pivot above the ground when it lies down, in world units.</summary>
    public float restHeight = 0.1f;
    public Vector3 spin;
    private float ground;
    private float flop;
    private Transform? armLeft, armRight, legLeft, legRight;

    protected override void Awake()
    {
        armLeft = Transform.Find("ArmLeft");
        armRight = Transform.Find("ArmRight");
        legLeft = Transform.Find("LegLeft");
        legRight = Transform.Find("LegRight");
    }

    /// <summary>Remembers the ground under the figure as it falls over.</summary>
    protected override void OnEnable() => SetGround(Transform.Position.Y);

    /// <summary>Throws the body with <paramref name="velocity"/>, turning at <paramref name="spinDegrees"/> per second.</summary>
    public void Throw(Vector3 velocity, Vector3 spinDegrees)
    {
        SetGround(Transform.Position.Y);
        if (body is not null) body.Velocity = velocity;
        spin = spinDegrees;
    }

    // The shadow stays on the ground the figure left, shrinking and fading as it flies.
    private void SetGround(float y)
    {
        ground = y;
        if (GetComponent<ShadowCaster>() is { } shadow) shadow.Ground = y;
    }

    // After the physics step has moved the body.
    protected override void LateUpdate()
    {
        if (body is null || body.IsKinematic) return;
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        var v = body.Velocity;
        bool grounded = p.Y <= ground + restHeight && v.Y <= 0f;
        if (grounded)
        {
            p.Y = ground + restHeight;
            v.Y = v.Y < -0.5f ? -v.Y * BOUNCE : 0f;
            float keep = MathF.Pow(FRICTION, dt);
            v.X *= keep;
            v.Z *= keep;
            Transform.Position = p;
            body.Velocity = v;
            // On its back, facing up, keeping the way it was heading.
            var heading = Transform.Forward with { Y = 0 };
            if (heading.LengthSquared() < 1e-4f) heading = Vector3.UnitZ;
            var lying = MathUtil.LookRotation(Vector3.UnitY, -Vector3.Normalize(heading));
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, lying, MathUtil.Clamp01(dt * 8f));
            spin *= MathF.Pow(0.05f, dt);
            flop = MathUtil.MoveTowards(flop, 0f, dt * 2f);
        }
        else
        {
            var turn = MathUtil.FromEulerDegrees(spin * dt);
            Transform.Rotation = Quaternion.Concatenate(turn, Transform.Rotation);
            flop = MathUtil.MoveTowards(flop, 1f, dt * 4f);
        }
        Flail((float)Time.Time * 14f);
    }

    private void Flail(float t)
    {
        float a = 50f + 60f * flop;
        Set(armLeft, new Vector3(MathF.Sin(t) * 30f * flop, 0, -a));
        Set(armRight, new Vector3(-MathF.Sin(t) * 30f * flop, 0, a));
        Set(legLeft, new Vector3(-15f + MathF.Sin(t + 1f) * 35f * flop, 0, -12f));
        Set(legRight, new Vector3(-15f - MathF.Sin(t + 1f) * 35f * flop, 0, 12f));
    }

    private static void Set(Transform? limb, Vector3 euler)
    {
        if (limb is not null) limb.LocalRotation = MathUtil.FromEulerDegrees(euler);
    }
}
