/*
 * Lets a figure go limp and stand up again. Start pairs bones and gathers the ragdoll's
 * rigidbodies into two lists that the other methods work from, so it has to run first. With either
 * model missing, the lists stay empty and both swaps do nothing.
 */
using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>
/// Swaps a figure between its animated model and a ragdoll copy of it. Bones are paired by name, so the
/// ragdoll takes over the figure's pose; standing up puts the model where the ragdoll's main bone lies.
/// </summary>
public sealed class RagdollHelper : Component
{
    public GameObject? staticModel;
    public GameObject? ragdollModel;
    public Transform? ragdollMainBone;
    public readonly List<(Transform Static, Transform Ragdoll)> conformity = new();
    public readonly List<Rigidbody> ragdollRigidbody = new();

    public GameObject? StaticModel => staticModel;
    public GameObject? RagdollModel => ragdollModel;

    protected override void Start()
    {
        conformity.Clear();
        ragdollRigidbody.Clear();
        if (staticModel is null || ragdollModel is null) return;
        var ragdoll = ragdollModel.Transform;
        staticModel.Transform.RecursiveIterateChildes(bone =>
        {
            // Bones without a namesake are skipped and keep the ragdoll's own pose.
            var twin = ragdoll.RecursiveFindChild(bone.Name);
            if (twin is not null) conformity.Add((bone, twin));
        });
        // Inactive objects are included because the ragdoll may be hidden when this runs.
        ragdollRigidbody.AddRange(ragdollModel.GetComponentsInChildren<Rigidbody>(includeInactive: true));
    }

    public void ActivateRagdoll()
    {
        if (staticModel is null || ragdollModel is null) return;
        staticModel.SetActive(false);
        ragdollModel.SetActive(true);
        // Clears speed left over from an earlier fall.
        foreach (var body in ragdollRigidbody) body.Velocity = Vector3.Zero;
        // The root moves before the bones, since moving it afterwards would carry the posed bones
        // along.
        ragdollModel.Transform.Position = staticModel.Transform.Position;
        foreach (var (bone, twin) in conformity)
        {
            twin.Position = bone.Position;
            twin.Rotation = bone.Rotation;
        }
    }

    public void DeactivateRagdoll()
    {
        if (staticModel is null || ragdollModel is null) return;
        ragdollModel.SetActive(false);
        staticModel.SetActive(true);
        if (ragdollMainBone is null) return;
        var main = ragdollMainBone.Position;
        // Height stays the model's own: a main bone at (3, 0.2, 5) and a model at Y 1 give (3, 1,
        // 5).
        staticModel.Transform.Position = new Vector3(main.X, staticModel.Transform.Position.Y, main.Z);
    }

    public void FreezeRagdoll(bool freeze)
    {
        foreach (var body in ragdollRigidbody) body.IsKinematic = freeze;
    }
}
