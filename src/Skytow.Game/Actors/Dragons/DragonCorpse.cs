using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Dragons;

/// <summary>The body of a killed dragon: it tumbles out of the sky, wings folding, shrinks away and is gone.</summary>
public sealed class DragonCorpse : Component
{
    // Gone before it reaches the island below: it would fall through the grass.
    public float lifetime = 1.2f;
    public float gravity = 14f;
    /// <summary>Played where the body vanishes.</summary>
    public Voyage.Resources.EntityParticle? poof;

    private Vector3 velocity = new(0, 2.5f, 0);
    private Vector3 spin;
    private float age;
    private Transform? wingLeft, wingRight;
    private Vector3 startScale;

    protected override void Start()
    {
        var r = World.Random;
        spin = new Vector3(r.Range(140f, 220f), r.Range(-60f, 60f), r.Range(-200f, 200f));
        var model = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        wingLeft = model.Find("WingLeft");
        wingRight = model.Find("WingRight");
        startScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        velocity.Y -= gravity * dt;
        Transform.Position += velocity * dt;
        Transform.LocalRotation = Quaternion.Concatenate(Transform.LocalRotation, MathUtil.FromEulerDegrees(spin * dt));
        float fold = MathUtil.Clamp01(age / 0.4f) * 70f;
        if (wingLeft is not null) wingLeft.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, fold));
        if (wingRight is not null) wingRight.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, -fold));
        float shrink = MathUtil.Clamp01((age - lifetime * 0.4f) / (lifetime * 0.6f));
        Transform.LocalScale = startScale * (1f - shrink);
        if (age < lifetime) return;
        poof?.Init(Transform.Position);
        World.Destroy(GameObject);
    }
}
