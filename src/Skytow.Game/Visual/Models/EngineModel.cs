using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

/// <summary>
/// The island's engine: a brass boiler on a timber skid with a chimney, a gearbox mount on a post and a
/// four-bladed vane. At rest the mount's axle points along +z (ahead); the "Vane" object is turned so that
/// its own x axis lies along that axle, and it spins about that x axis.
/// </summary>
internal static class EngineModel
{
    /// <summary>Where the mount sits on the body, the vane on the mount, and the chimney's mouth on the body.</summary>
    public static readonly Vector3 MountOffset = new(-0.1f, ModelSizes.VaneHeight, 0.05f);
    public static readonly Vector3 VaneOffset = new(0, 0, 0.62f);
    /// <summary>Local rotation of the "Vane" object in its mount: its x axis along the mount's +z.</summary>
    public static readonly Quaternion VaneRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
    /// <summary>Top of the boiler's iron bands; the vane's blades must stay above it.</summary>
    public const float BoilerTop = 1.0f + 0.54f;
    public static readonly Vector3 ExhaustOffset = new(0.5f, 2.12f, -0.3f);

    public static Mesh BuildBody()
    {
        var m = new ModelBuilder(seed: 90, jitter: 0.05f);
        m.Shade(Vector3.Zero, new Vector2(1.15f, 0.9f), ModelSizes.EngineHeight);
        m.Use(MaterialNames.Wood).BevelBox(new Vector3(0, 0.16f, 0), new Vector3(1.9f, 0.32f, 1.45f), 0.06f);
        m.Use(MaterialNames.Metal).BevelBox(new Vector3(0.05f, 0.42f, 0), new Vector3(1.45f, 0.22f, 1.05f), 0.05f);
        // Boiler lying along x, rounded at its right end, with two iron bands.
        using (m.B.Part(new Vector3(-0.68f, 1.0f, 0), new Vector3(0, 0, -90f)))
        {
            m.Use(MaterialNames.Brass).Prism(Vector3.Zero, 0.5f, 1.3f, 8, angleDegrees: 22.5f);
            m.Use(MaterialNames.Brass, new Color(1.1f, 1.05f, 0.92f)).Frustum(new Vector3(0, 1.3f, 0), 0.5f, 0.28f, 0.18f, 8, capBottom: false, angleDegrees: 22.5f);
            m.Use(MaterialNames.Brass, new Color(0.85f, 0.8f, 0.75f)).Frustum(Vector3.Zero, 0.5f, 0.3f, -0.12f, 8, capBottom: false, angleDegrees: 22.5f);
            var band = m.Use(MaterialNames.Metal);
            band.Prism(new Vector3(0, 0.2f, 0), 0.54f, 0.09f, 8, angleDegrees: 22.5f);
            band.Prism(new Vector3(0, 1.0f, 0), 0.54f, 0.09f, 8, angleDegrees: 22.5f);
        }
        // Chimney with a flared lip; the exhaust point sits on its mouth.
        var chimney = m.Use(MaterialNames.Metal, new Color(0.72f, 0.72f, 0.78f));
        chimney.Frustum(new Vector3(ExhaustOffset.X, 1.3f, ExhaustOffset.Z), 0.14f, 0.12f, 0.65f, 6);
        chimney.Frustum(new Vector3(ExhaustOffset.X, 1.93f, ExhaustOffset.Z), 0.13f, 0.22f, ExhaustOffset.Y - 1.93f, 6);
        // Post carrying the mount; a pressure gauge and a rivet row on the boiler's front.
        m.Use(MaterialNames.Metal).Prism(new Vector3(MountOffset.X, 1.4f, MountOffset.Z), 0.1f, MountOffset.Y - 1.5f, 6);
        using (m.B.Part(new Vector3(-0.2f, 1.02f, -0.5f), new Vector3(-90f, 0, 0)))
        {
            m.Use(MaterialNames.Brass, new Color(0.8f, 0.75f, 0.7f)).Prism(Vector3.Zero, 0.2f, 0.06f, 8);
            m.Use(MaterialNames.Glass).Prism(new Vector3(0, 0.06f, 0), 0.15f, 0.02f, 8);
            m.Use(MaterialNames.Roof).Box(new Vector3(0.04f, 0.09f, 0.04f), new Vector3(0.14f, 0.02f, 0.025f));
        }
        var rivet = m.Use(MaterialNames.Metal, new Color(0.8f, 0.8f, 0.85f));
        for (int i = 0; i < 4; i++) rivet.Icosphere(new Vector3(0.18f + i * 0.15f, 1.0f, -0.5f), 0.035f, 0);
        return m.Finish("EngineBody");
    }

    public static Mesh BuildMount()
    {
        var m = new ModelBuilder(seed: 91, jitter: 0.05f);
        m.Use(MaterialNames.Brass).BevelBox(new Vector3(0, 0, 0.05f), new Vector3(0.36f, 0.36f, 0.5f), 0.07f);
        using (m.B.Part(new Vector3(0, 0, 0.25f), new Vector3(90f, 0, 0)))
            m.Use(MaterialNames.Metal).Prism(Vector3.Zero, 0.07f, VaneOffset.Z - 0.25f, 6);
        // A brass cap and a little red lamp on top; nothing behind the hub, where the camera looks from.
        m.Use(MaterialNames.Brass, new Color(1.1f, 1.05f, 0.92f)).Frustum(new Vector3(0, 0.18f, 0.05f), 0.16f, 0.08f, 0.1f, 6);
        m.Use(MaterialNames.Fire).Icosphere(new Vector3(0, 0.31f, 0.05f), 0.05f, 0);
        return m.Finish("EngineMount");
    }

    /// <summary>Hub nose along +x, four pitched blades in the y-z plane.</summary>
    public static Mesh BuildVane()
    {
        var m = new ModelBuilder(seed: 92, jitter: 0.06f);
        using (m.B.Part(Vector3.Zero, new Vector3(0, 0, -90f)))
        {
            m.Use(MaterialNames.Brass).Prism(new Vector3(0, -0.06f, 0), 0.19f, 0.12f, 8);
            m.Use(MaterialNames.Brass, new Color(1.1f, 1.05f, 0.92f)).Cone(new Vector3(0, 0.06f, 0), 0.19f, 0.3f, 8);
        }
        for (int i = 0; i < 4; i++)
        {
            using (m.B.Part(Vector3.Zero, new Vector3(i * 90f, 0, 0)))
            {
                var wood = m.Use(MaterialNames.Wood, i % 2 == 0 ? Color.White : new Color(0.9f, 0.88f, 0.86f));
                using (wood.Part(new Vector3(0, 0.55f, 0), new Vector3(0, 20f, 0)))
                    wood.BevelBox(Vector3.Zero, new Vector3(0.05f, ModelSizes.VaneRadius - 0.2f, 0.3f), 0.02f);
                using (m.B.Part(new Vector3(0, ModelSizes.VaneRadius - 0.1f, 0), new Vector3(0, 20f, 0)))
                    m.Use(MaterialNames.Roof).Box(Vector3.Zero, new Vector3(0.06f, 0.2f, 0.31f));
            }
        }
        return m.Finish("EngineVane");
    }
}
