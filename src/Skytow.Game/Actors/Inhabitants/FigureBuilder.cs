using System.Numerics;
using Skytow.Engine.Animation;
using Skytow.Engine.Navigation;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>
/// The little people: a root that walks (agent, animator), a "Model" child that turns and swings its limbs, and
/// for villagers a hidden "Ragdoll" copy beside it that takes over when they are knocked over.
/// </summary>
public static class FigureBuilder
{
    public const string ModelName = "Model";
    public const string RagdollName = "Ragdoll";
    public const string LabelAnchorName = "LabelAnchor";

    /// <summary>A villager walking between the children of <paramref name="waypoints"/>, standing at <paramref name="localPosition"/>.</summary>
    public static HumanAIMover Villager(World world, Transform parent, Transform waypoints, Vector3 localPosition, float scale, float speed, int index, int shirt = 0)
    {
        var root = Figure(world, parent, "Villager" + index, localPosition, scale, speed, HumanAnimation.IsMoving, out var animator, out var model);
        var mover = root.AddComponent<HumanAIMover>();
        mover.pointsParent = waypoints;
        root.AddComponent(new HumanAnimation { animator = animator, humanController = mover });
        root.AddComponent(new RotationFromNavAgent { rotationObject = model.Transform });

        // The ragdoll waits beside the walker, not under it: a walking step then moves one figure, not two.
        var ragdoll = world.CreateObject(RagdollName + index, parent);
        ragdoll.Transform.LocalScale = root.Transform.LocalScale;
        var mainBone = ModelFactory.Create(world, ModelKind.Villager, ragdoll.Transform);
        ContactShadows.Cast(mainBone);
        var body = mainBone.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.UseGravity = true;
        mainBone.AddComponent(new RagdollTumble { body = body, restHeight = 0.2f * scale });
        ragdoll.SetActive(false);
        root.AddComponent(new RagdollHelper { staticModel = model, ragdollModel = ragdoll, ragdollMainBone = mainBone.Transform });
        FigureLook.Dress(root, shirt);
        FigureLook.Dress(ragdoll, shirt);
        return mover;
    }

    /// <summary>A bot that wanders once the game starts; its label anchor floats above its head.</summary>
    public static BotsStateData Bot(World world, Transform parent, Vector3 localPosition, float scale, float speed, int index)
    {
        var root = Figure(world, parent, "Bot" + index, localPosition, scale, speed, BotsStateData.Run, out var animator, out var model);
        root.AddComponent(new RotationFromNavAgent { rotationObject = model.Transform });
        var anchor = world.CreateObject(LabelAnchorName, root.Transform);
        anchor.Transform.LocalPosition = new Vector3(0, ModelSizes.VillagerHeight + 0.45f, 0);
        var data = root.AddComponent(new BotsStateData { Main = root, Agent = root.GetComponent<NavMeshAgent>()!, Animator = animator, LabelAnchor = anchor.Transform });
        root.AddComponent(new Engine.StateMachines.StateMachine { Graph = BotStateGraph.Graph });
        root.AddComponent<IdleState>();
        root.AddComponent<SelectState>();
        root.AddComponent<RandomWalkingState>();
        root.AddComponent<MoveToPositionState>();
        root.AddComponent<MoveToTargetState>();
        FigureLook.Dress(root, index + 2);
        return data;
    }

    private static GameObject Figure(World world, Transform parent, string name, Vector3 localPosition, float scale, float speed, int walkFlag,
        out Animator animator, out GameObject model)
    {
        var root = world.CreateObject(name, parent);
        root.Transform.LocalPosition = localPosition;
        root.Transform.LocalScale = new Vector3(scale);
        root.AddComponent(new NavMeshAgent { Speed = speed });
        animator = root.AddComponent<Animator>();
        model = world.CreateObject(ModelName, root.Transform);
        ContactShadows.Cast(ModelFactory.Create(world, ModelKind.Villager, model.Transform));
        model.AddComponent(new FigureWalk { animator = animator, flag = walkFlag });
        return root;
    }
}
