using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Core;
using Skytow.Game.Input;
using Skytow.Game.Input.Aim;
using Skytow.Game.Input.Swipe;
using Skytow.Game.Input.Touch;
using Skytow.Game.Visual;
using Skytow.Game.Visual.Models;
using static Skytow.Game.Scenes.InputLab.InputLabLayers;

namespace Skytow.Game.Scenes.InputLab;

/// <summary>
/// The input lab (<c>--demo input</c>): three islands in the game's look where every touch service can be
/// tried — swipes anywhere, a rock dragged over the left island, a coal lump carried and dropped, two cannons
/// on the right island (one aims by ray, one turns by drags) and a joystick walking a villager in the middle.
/// </summary>
public static partial class InputLabSceneBuilder
{
    public static readonly Vector3 LeftIsland = new(-10.5f, 0, 0);
    public static readonly Vector3 RightIsland = new(10.5f, 0, 0);

    public static void Build(World world)
    {
        SwipeInput.InEditor = true;
        var camera = BuildCamera(world);
        BuildIslands(world);
        var manager = BuildServices(world, camera);
        BuildDragArea(world, camera);
        BuildCarried(world);
        BuildCannons(world, camera);
        var walker = ModelFactory.Create(world, ModelKind.Villager);
        walker.Name = "JoystickWalker";
        var ui = BuildUi(world, manager);
        ui.walker = walker.Transform;

        // Every service is on here, whatever the game's own settings say.
        InputSwitches.Apply(world, new DataInstaller { TapControl = true, JoystickControl = true, ShowJoystick = true, SwipeControl = true });
        VisualSceneBuilder.Build(world, withStoredRegistry: false);
    }

    private static Camera BuildCamera(World world)
    {
        var go = world.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.Position = new Vector3(0, 19f, -21f);
        go.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(40f, 0, 0));
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        go.AddComponent<Skytow.Game.Voyage.Engine.CameraFitWidth>().verticalFieldOfView = 50f;
        return cam;
    }

    private static void BuildIslands(World world)
    {
        Island(world, ModelFactory.Create(world, ModelKind.IslandBody, variant: 1), LeftIsland);
        Island(world, ModelFactory.Create(world, ModelKind.MainIsland), Vector3.Zero);
        Island(world, ModelFactory.Create(world, ModelKind.IslandBody, variant: 2), RightIsland);
        for (int i = 0; i < 3; i++)
        {
            var tree = ModelFactory.Create(world, ModelKind.Tree, variant: i);
            tree.Transform.Position = new Vector3(-3.2f + i * 0.9f, 0, 3.4f - i * 0.3f);
        }
    }

    // An island's top is walkable ground for every ray of the lab.
    private static void Island(World world, GameObject model, Vector3 at)
    {
        model.Transform.Position = at;
        var ground = world.CreateObject("Ground", model.Transform);
        ground.Layer = GROUND;
        var box = ground.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, -0.25f, 0);
        box.Size = new Vector3(ModelSizes.TileSize, 0.5f, ModelSizes.TileSize);
    }

    private static GameObject BuildServices(World world, Camera camera)
    {
        var manager = world.CreateObject(InputSwitches.GameManagerName);
        var swipe = manager.AddComponent<SwipeInput>();
        swipe.minSwipeLength = 1.2f;
        manager.AddComponent<TapInput>();
        manager.AddComponent<JoystickInput>();

        var carrier = camera.GameObject.AddComponent<MovingThingController>();
        carrier.thingsLayer = Mask(THINGS);
        carrier.movingPlaneLayer = Mask(GROUND);
        return manager;
    }

    private static TouchObject BuildDragArea(World world, Camera camera)
    {
        // The touch area covers the left island so a press there reaches the controller first.
        var area = world.CreateObject("TouchArea");
        area.Layer = TOUCH_AREA;
        area.Transform.Position = LeftIsland;
        var box = area.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.5f, 0);
        box.Size = new Vector3(ModelSizes.TileSize, 3f, ModelSizes.TileSize);
        var controller = area.AddComponent<TouchController>();
        controller._layerTouchObject = Mask(TOUCH_OBJECT);
        controller._layerTouchZone = Mask(GROUND);
        controller._outRayCamera = camera;

        var rock = ModelFactory.Create(world, ModelKind.Rock);
        rock.Name = "DraggedRock";
        rock.Layer = TOUCH_OBJECT;
        rock.Transform.Position = LeftIsland + new Vector3(1.5f, 0, 1f);
        var c = rock.AddComponent<SphereCollider>();
        c.Center = new Vector3(0, 0.45f, 0);
        c.Radius = 0.7f;
        var touch = rock.AddComponent<TouchObject>();
        touch._movedVector = new Vector3(1, 0, 1);
        touch._speedMoved = 12f;
        return touch;
    }

    private static GameObject BuildCarried(World world)
    {
        var coal = ModelFactory.Create(world, ModelKind.CoalRock);
        coal.Name = "CarriedCoal";
        coal.Layer = THINGS;
        coal.Transform.Position = LeftIsland + new Vector3(-2f, 0, -2f);
        var c = coal.AddComponent<SphereCollider>();
        c.Center = new Vector3(0, 0.45f, 0);
        c.Radius = 0.7f;
        return coal;
    }

    private static (Transform Aim, Transform Drag) BuildCannons(World world, Camera camera)
    {
        var aim = Cannon(world, "AimCannon", RightIsland + new Vector3(-2.2f, 0, 1.5f));
        // The aim is worked out from the camera plus the gun's offset: hang the barrel under a rig at the
        // camera's place, so its offset is exactly where it stands and it points at what the ray hits.
        var rig = world.CreateObject("AimRig");
        rig.Transform.Position = camera.Transform.Position;
        aim.SetParent(rig.Transform, worldPositionStays: true);
        var aimGun = aim.GameObject.AddComponent<RaycastAimExampleGun>();
        aimGun.gun = aim.GameObject;

        var drag = Cannon(world, "DragCannon", RightIsland + new Vector3(2.2f, 0, -1.5f));
        var dragGun = drag.GameObject.AddComponent<ViewportDragExampleGun>();
        dragGun.gun = drag.GameObject;
        return (aim, drag);
    }

    private static Transform Cannon(World world, string name, Vector3 at)
    {
        var mount = world.CreateObject(name + "Base");
        mount.Transform.Position = at;
        mount.Transform.LocalScale = new Vector3(1.6f);
        ModelFactory.AddRenderer(mount, LabModels.CannonBase);
        var barrel = world.CreateObject(name, mount.Transform);
        barrel.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        ModelFactory.AddRenderer(barrel, LabModels.Cannon);
        return barrel.Transform;
    }
}
