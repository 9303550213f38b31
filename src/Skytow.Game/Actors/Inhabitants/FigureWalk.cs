using System.Numerics;
using Skytow.Engine.Animation;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>
/// The walk of a little figure: while the animator's walking flag is on, legs and arms swing and the body bobs;
/// off, the limbs ease back to rest and then stay untouched.
/// </summary>
public sealed class FigureWalk : Component
{
    public Animator? animator;
    /// <summary>The animator flag that means walking ("IsMoving" for villagers, "Run" for bots).</summary>
    public int flag;
    public float stepsPerSecond = 2.2f;
    public float legSwing = 32f;
    public float armSwing = 26f;
    public float bob = 0.05f;
    private Transform? body, armLeft, armRight, legLeft, legRight;
    private float phase;
    private float weight;
    private float bodyHeight;

    protected override void Start()
    {
        body = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        armLeft = body?.Find("ArmLeft");
        armRight = body?.Find("ArmRight");
        legLeft = body?.Find("LegLeft");
        legRight = body?.Find("LegRight");
        bodyHeight = body?.LocalPosition.Y ?? 0f;
        phase = World.Random.Range(0f, MathF.PI * 2f);
    }

    protected override void Update()
    {
        bool walking = animator is not null && animator.GetBool(flag);
        if (!walking && weight <= 0f) return;
        float dt = Time.DeltaTime;
        weight = MathUtil.MoveTowards(weight, walking ? 1f : 0f, dt * 5f);
        phase += dt * stepsPerSecond * MathF.PI;
        float s = MathF.Sin(phase) * weight;
        Swing(legLeft, s * legSwing);
        Swing(legRight, -s * legSwing);
        Swing(armLeft, -s * armSwing);
        Swing(armRight, s * armSwing);
        if (body is not null)
            body.LocalPosition = new Vector3(0, bodyHeight + MathF.Abs(MathF.Cos(phase)) * bob * weight, 0);
    }

    private static void Swing(Transform? limb, float degrees)
    {
        if (limb is not null) limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));
    }
}
