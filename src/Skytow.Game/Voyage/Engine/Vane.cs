using System.Numerics;
using Skytow.Engine.Effects;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Tweening;

namespace Skytow.Game.Voyage.Engine;

/// <summary>The engine's vane: spins while the engine runs; its mount turns towards the island ahead.</summary>
public sealed class Vane : Component
{
    private const float MountTurnTime = 1f;

    public ParticleEffect? particle;
    public Transform? vaneParent;
    /// <summary>Degrees per frame at modifier 1.</summary>
    public float speedVane = 12f;

    private float vaneSpeedModifier = 1f;
    private bool isMoving;
    // Each start adds one per-frame turn; all of them end at the stop.
    private int turns;
    private Tween? mountTurn;

    public float VaneSpeeModifier
    {
        get => vaneSpeedModifier;
        set => vaneSpeedModifier = value;
    }

    public bool IsMoving => isMoving;
    public int Turns => turns;

    protected override void Start()
    {
        var engine = WorkingEngine.Instance;
        if (engine is null) return;
        engine.OnStartMove += StartMoving;
        engine.OnStopMove += Stop;
    }

    public void StartMoving()
    {
        isMoving = true;
        particle?.Play();
        Rotate();
    }

    public void Rotate() => turns++;

    public void Stop()
    {
        RotateMount(0);
        isMoving = false;
        turns = 0;
        particle?.Stop();
    }

    /// <summary>Turns the mount to −<paramref name="value"/>° about the vertical axis over 1 s.</summary>
    public void RotateMount(int value)
    {
        if (vaneParent is null) return;
        mountTurn?.Kill();
        mountTurn = vaneParent.DoRotate(MathUtil.FromEulerDegrees(new Vector3(0, -value, 0)), MountTurnTime).SetEase(Ease.InOutSine);
    }

    protected override void Update()
    {
        if (!isMoving || turns == 0) return;
        float degrees = turns * vaneSpeedModifier * speedVane;
        Transform.LocalRotation = Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
    }
}
