using System.Numerics;
using Skytow.Engine.Animation;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Dragons;

/// <summary>
/// The dragon's procedural animation, played on its model child: wings beating and the body bobbing with them,
/// the tail swaying, a lunge with spread wings while the attack trigger is set, the head bowed while it breathes
/// fire, and a jolt on every tap.
/// </summary>
public sealed class DragonPose : Component
{
    private const float FLINCH_SECONDS = 0.35f;
    private const float ATTACK_HOLD_SECONDS = 0.5f;

    public Animator? animator;
    public Transform? model;
    public DragonHealth? health;
    public GameObject? fire;
    public float beatsPerSecond = 1.3f;
    public float wingAmplitude = 32f;
    public float bobHeight = 0.18f;

    private Transform? head, wingLeft, wingRight;
    private Vector3 modelRest;
    private Vector3 headRest;
    private float phase;
    private float attack;
    private float attackHold;
    private float flinch;

    /// <summary>0 at rest, 1 in the full attack pose.</summary>
    public float AttackWeight => attack;
    public bool Flinching => flinch > 0f;

    protected override void Start()
    {
        if (model is null) return;
        modelRest = model.LocalPosition;
        head = model.Find("Head");
        wingLeft = model.Find("WingLeft");
        wingRight = model.Find("WingRight");
        if (head is not null) headRest = head.LocalPosition;
        phase = World.Random.Range(0f, MathF.PI * 2);
        if (health is not null)
        {
            health.OnDamaged += Flinch;
            health.OnKilled += Fall;
        }
    }

    // The dragon's object goes at once; a copy of its model falls in its place.
    private void Fall()
    {
        if (model is null) return;
        var body = World.CreateObject("FallingDragon");
        body.Transform.Position = model.Position;
        body.Transform.Rotation = model.Rotation;
        body.Transform.LocalScale = model.LossyScale;
        Visual.Models.ModelFactory.Create(World, Visual.Models.ModelKind.Dragon, body.Transform);
        body.AddComponent<DragonCorpse>().poof = health?.damageParticle;
    }

    /// <summary>A jolt of the whole model: the dragon felt that tap.</summary>
    public void Flinch() => flinch = FLINCH_SECONDS;

    protected override void Update()
    {
        if (model is null) return;
        float dt = Time.DeltaTime;
        if (animator is not null && animator.ConsumeTrigger(DragonAnimation.IsAttack)) attackHold = ATTACK_HOLD_SECONDS;
        attackHold = MathF.Max(0f, attackHold - dt);
        bool breathing = fire is { ActiveSelf: true };
        float want = attackHold > 0f || breathing ? 1f : 0f;
        attack = MathUtil.MoveTowards(attack, want, dt * 3f);

        // Slower, wider beats while hovering to breathe fire; a quick flutter when hit.
        float beats = beatsPerSecond * (1f + 0.4f * attack) + (flinch > 0f ? 2f : 0f);
        phase += dt * beats * MathF.PI * 2f;
        float s = MathF.Sin(phase);
        float wing = s * wingAmplitude * (1f - 0.3f * attack) + 12f * attack;
        if (wingLeft is not null) wingLeft.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, -wing));
        if (wingRight is not null) wingRight.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, wing));

        float k = flinch > 0f ? flinch / FLINCH_SECONDS : 0f;
        flinch = MathF.Max(0f, flinch - dt);
        float jolt = MathF.Sin(k * MathF.PI * 3f) * k;
        model.LocalPosition = modelRest + new Vector3(0, -s * bobHeight - 0.25f * k, -0.3f * k);
        model.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-8f * attack - 20f * k, 0, 14f * jolt + 4f * MathF.Sin(phase * 0.5f)));
        model.LocalScale = new Vector3(1f + 0.12f * k);

        if (head is not null)
        {
            head.LocalPosition = headRest + new Vector3(0, -0.12f * attack, 0.22f * attack);
            head.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(22f * attack + 10f * k, 6f * MathF.Sin(phase * 0.3f), 0));
        }
    }
}
