using System.Numerics;
using Skytow.Engine.Animation;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;
using Skytow.Game.Scenes;
using Skytow.Game.Visual.Models;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Actors.Dragons;

/// <summary>
/// Puts a sleeping dragon on an island template: the dragon (asleep, so inactive) circling a point above the
/// island, its flame at the mouth, its tap area, and the spawner on the island's root that wakes it on a rock island.
/// </summary>
public static class DragonBuilder
{
    public const string DragonName = "Dragon";
    public const string CenterName = "DragonCenter";
    public const string FireName = "FireBreath";

    public static DragonController AddTo(World world, GameObject islandRoot, IslandResourceGenerator generator, GameTuning tuning)
    {
        var center = world.CreateObject(CenterName, islandRoot.Transform);
        center.Transform.LocalPosition = new Vector3(0, tuning.DragonAltitude, 0);

        var go = world.CreateObject(DragonName, islandRoot.Transform);
        go.Transform.LocalPosition = center.Transform.LocalPosition + new Vector3(tuning.DragonCircleRadius, 0, 0);
        // The controller comes first: a dragon killed earlier switches off before the others wake.
        var controller = go.AddComponent<DragonController>();
        controller.time = tuning.DragonAttackDelay;

        var model = ModelFactory.Create(world, ModelKind.Dragon, go.Transform);
        model.Transform.LocalScale = new Vector3(tuning.DragonScale);
        if (ContactShadows.Cast(model) > 0) model.AddComponent(new ShadowGround { ground = islandRoot.Transform });
        var mouth = model.Transform.Find("Head")?.Find("Mouth") ?? model.Transform;
        var fire = DragonEffects.FireBreath(world, mouth);
        fire.SetActive(false);

        var box = go.AddComponent<BoxCollider>();
        // Wider and taller than the body: the dragon moves and flaps, and a near miss should still count.
        box.Center = new Vector3(0, 0.1f, -0.1f) * tuning.DragonScale;
        box.Size = new Vector3(ModelSizes.DragonWingspan * 0.85f, 2.6f, ModelSizes.DragonLength * 1.05f) * tuning.DragonScale;

        var movement = go.AddComponent<DragonMovement>();
        movement.center = center.Transform;
        movement.range = tuning.DragonCircleRadius;
        movement.RotationSpeed = tuning.DragonCircleTurn;

        go.AddComponent<DragonAttacker>().fireParticle = fire;
        var animator = go.AddComponent<Animator>();
        go.AddComponent<DragonAnimation>().animator = animator;
        var health = go.AddComponent<DragonHealth>();
        health.health = tuning.DragonHealth;
        health.damageParticle = DragonEffects.Damage(go);

        var pose = go.AddComponent<DragonPose>();
        pose.animator = animator;
        pose.model = model.Transform;
        pose.fire = fire;
        pose.health = health;
        go.SetActive(false);

        var spawner = islandRoot.AddComponent<DragonSpawner>();
        spawner.dragon = controller;
        spawner.resourceGenerator = generator;
        spawner.timeForSpawn = tuning.DragonSpawnDelay;
        return controller;
    }
}
