/*
 * Assembles the models that consist of several objects, on a root object that Create has already
 * made. A method puts the still mesh on the root and hangs a child at the joint of each moving
 * part, so turning the child swings its mesh about the hinge and moving the root carries
 * everything along. The city differs: its root gets no mesh, and each house is a child. Meshes
 * come from the shared cache in Models, so instances share their geometry.
 */
using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Models;

public static partial class ModelFactory
{
    private static void BuildEngine(GameObject go)
    {
        AddRenderer(go, Models.EngineBody);
        var mount = Child(go, "VaneMount", EngineModel.MountOffset);
        AddRenderer(mount, Models.EngineMount);
        var vane = Child(mount, "Vane", EngineModel.VaneOffset);
        // Sets the rest pose. The vane hangs under the mount, not the root, so turning the mount
        // takes the vane with it.
        vane.Transform.LocalRotation = EngineModel.VaneRotation;
        AddRenderer(vane, Models.EngineVane);
        // Gets no renderer: this child only marks a position.
        Child(go, "Exhaust", EngineModel.ExhaustOffset);
    }

    private static void BuildSeagull(GameObject go)
    {
        AddRenderer(go, Models.SeagullBody);
        AddRenderer(Child(go, "WingLeft", new Vector3(-0.08f, 0.05f, 0.02f)), Models.SeagullWing(left: true));
        AddRenderer(Child(go, "WingRight", new Vector3(0.08f, 0.05f, 0.02f)), Models.SeagullWing(left: false));
    }

    private static void BuildWindmill(GameObject go)
    {
        AddRenderer(go, Models.WindmillTower);
        AddRenderer(Child(go, "Blades", BuildingModels.BladesOffset), Models.WindmillBlades);
    }

    private static void BuildDragon(GameObject go)
    {
        AddRenderer(go, Models.DragonBody);
        var head = Child(go, "Head", DragonModel.HeadOffset);
        AddRenderer(head, Models.DragonHead);
        Child(head, "Mouth", DragonModel.MouthOffset);
        // The offset belongs to the +x shoulder, so negating x mirrors it for the left wing.
        var s = DragonModel.ShoulderOffset;
        AddRenderer(Child(go, "WingLeft", new Vector3(-s.X, s.Y, s.Z)), Models.DragonWing(left: true));
        AddRenderer(Child(go, "WingRight", s), Models.DragonWing(left: false));
    }

    private static void BuildVillager(GameObject go)
    {
        AddRenderer(go, Models.VillagerBody);
        var s = FigureModels.ShoulderOffset;
        var h = FigureModels.HipOffset;
        // Unlike the wings, both arms share one mesh, as do both legs; only the sign of x tells
        // the sides apart.
        AddRenderer(Child(go, "ArmLeft", new Vector3(-s.X, s.Y, s.Z)), Models.VillagerArm);
        AddRenderer(Child(go, "ArmRight", s), Models.VillagerArm);
        AddRenderer(Child(go, "LegLeft", new Vector3(-h.X, h.Y, h.Z)), Models.VillagerLeg);
        AddRenderer(Child(go, "LegRight", h), Models.VillagerLeg);
    }

    /// <summary>Houses of a city level laid out on its clearing (level clamped to 1..3): level, place, turn, scale.</summary>
    internal static readonly (int House, Vector3 At, float Yaw, float Scale)[][] CityLayouts =
    [
        [(1, new Vector3(0, 0, 0.1f), 0f, 1f)],
        [(2, new Vector3(-0.55f, 0, 0.45f), 0f, 1f), (1, new Vector3(1.15f, 0, -0.7f), -10f, 0.7f)],
        [(3, new Vector3(-0.1f, 0, 0.6f), 0f, 0.85f), (2, new Vector3(1.0f, 0, -0.95f), -10f, 0.7f), (1, new Vector3(-1.1f, 0, -0.9f), 15f, 0.65f)],
    ];

    private static void BuildCity(GameObject go, int level)
    {
        // Levels count from 1, rows from 0: the default variant 0 clamps to level 1 and picks row
        // 0, while 7 clamps to 3 and picks row 2.
        var layout = CityLayouts[Math.Clamp(level, 1, 3) - 1];
        for (int i = 0; i < layout.Length; i++)
        {
            var (house, at, yaw, scale) = layout[i];
            // The number is the place in the row, not the house level: in a level 3 city, House0
            // shows the level 3 house.
            var h = Child(go, "House" + i, at);
            h.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            h.Transform.LocalScale = new Vector3(scale);
            AddRenderer(h, Models.House(house));
        }
    }
}
