using System.Numerics;
using Skytow.Engine.Navigation;
using Skytow.Engine.Scene;
using Skytow.Engine.Tweening;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>
/// The villagers of one city: as many walk as the highest stage on show asks for, and while the city burns they
/// lie knocked over as ragdolls, standing up again when the fire is out.
/// </summary>
public sealed class CityCrowd : Component
{
    /// <summary>Villagers out and about at each stage; the bare plot has none.</summary>
    public static readonly int[] VillagersAtStage = [0, 2, 3, 4, 4, 4];
    public const float THROW_UP = 3.2f;
    public const float THROW_OUT = 0.35f;
    public const float STAND_UP_SECONDS = 0.35f;

    public GameObject[] stages = Array.Empty<GameObject>();
    public readonly List<HumanAIMover> villagers = new();
    private bool burning;

    public bool IsBurning => burning;

    public int VisibleCount
    {
        get
        {
            int n = 0;
            foreach (var v in villagers) if (v.GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>Shows the villagers the highest shown stage asks for and hides the rest.</summary>
    public void Refresh()
    {
        if (!IsActiveAndEnabled) return;
        int wanted = 0;
        for (int i = 0; i < stages.Length; i++)
            if (stages[i] is { } s && s.ActiveSelf && s.IsAlive)
                wanted = Math.Max(wanted, VillagersAtStage[Math.Min(i, VillagersAtStage.Length - 1)]);
        for (int i = 0; i < villagers.Count; i++)
        {
            var v = villagers[i];
            bool show = i < wanted;
            if (show == v.GameObject.ActiveSelf) continue;
            if (!show) StandUp(v, walk: false);
            v.GameObject.SetActive(show);
            if (show) v.Idle();
        }
    }

    /// <summary>The city caught fire: every villager on show is thrown over and lies as a ragdoll.</summary>
    public void Burn()
    {
        burning = true;
        var centre = Transform.Position;
        foreach (var v in villagers)
        {
            if (!v.GameObject.ActiveInHierarchy || v.GetComponent<RagdollHelper>() is not { } ragdoll) continue;
            v.Enabled = false;
            v.GetComponent<NavMeshAgent>()?.Stop();
            ragdoll.ActivateRagdoll();
            ragdoll.FreezeRagdoll(false);
            var away = v.Transform.Position - centre;
            away.Y = 0;
            away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitX;
            float side = World.Random.Range(-1f, 1f);
            ragdoll.RagdollModel?.GetComponentInChildren<RagdollTumble>()?.Throw(
                away * THROW_OUT + Vector3.UnitY * THROW_UP,
                new Vector3(World.Random.Range(-300f, -150f), side * 120f, side * 200f));
        }
    }

    /// <summary>The fire is out: the villagers get up where they lie and go on walking.</summary>
    public void Extinguish()
    {
        if (!burning) return;
        burning = false;
        foreach (var v in villagers)
            if (v.GameObject.ActiveInHierarchy) StandUp(v, walk: true);
    }

    private static void StandUp(HumanAIMover v, bool walk)
    {
        if (v.GetComponent<RagdollHelper>() is not { RagdollModel: { ActiveSelf: true }, StaticModel: { } model } ragdoll)
        {
            if (walk && !v.Enabled) { v.Enabled = true; v.Idle(); }
            return;
        }
        ragdoll.DeactivateRagdoll();
        // The model stood up where the ragdoll lay; bring the walker there and the model back onto it.
        var at = model.Transform.Position;
        v.GetComponent<NavMeshAgent>()?.Warp(at);
        model.Transform.LocalPosition = Vector3.Zero;
        // Up from lying on its back to standing, facing the way it faced.
        var facing = model.Transform.LocalRotation;
        model.Transform.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), facing);
        model.Transform.DoLocalRotate(facing, STAND_UP_SECONDS);
        v.Enabled = true;
        if (walk) v.Idle();
    }
}
