using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

/// <summary>Props of the input lab: a little brass cannon on a turning mount and its fixed base.</summary>
internal static class LabModels
{
    private static readonly Lazy<Mesh> cannon = new(BuildCannon);
    private static readonly Lazy<Mesh> cannonBase = new(BuildCannonBase);

    /// <summary>The turning part, barrel along +z, pivot at the trunnions.</summary>
    public static Mesh Cannon => cannon.Value;
    /// <summary>The fixed base, standing on y = 0, trunnions at y = 0.9.</summary>
    public static Mesh CannonBase => cannonBase.Value;

    private static Mesh BuildCannon()
    {
        var m = new ModelBuilder(seed: 410, jitter: 0.03f);
        m.Use(MaterialNames.Brass).FrustumBetween(new Vector3(0, 0, -0.45f), new Vector3(0, 0, 1.35f), 0.3f, 0.2f, 8);
        m.Use(MaterialNames.Brass, new Color(0.85f, 0.8f, 0.7f)).FrustumBetween(new Vector3(0, 0, 1.25f), new Vector3(0, 0, 1.45f), 0.26f, 0.26f, 8);
        m.Use(MaterialNames.Metal).Icosphere(new Vector3(0, 0, -0.5f), 0.24f, 1);
        m.Use(MaterialNames.Coal).FrustumBetween(new Vector3(0, 0, 1.40f), new Vector3(0, 0, 1.46f), 0.13f, 0.13f, 8);
        m.Use(MaterialNames.Metal).FrustumBetween(new Vector3(-0.36f, 0, 0), new Vector3(0.36f, 0, 0), 0.09f, 0.09f, 6);
        return m.Finish("LabCannon");
    }

    private static Mesh BuildCannonBase()
    {
        var m = new ModelBuilder(seed: 411, jitter: 0.04f);
        m.Use(MaterialNames.Wood).BevelBox(new Vector3(0, 0.18f, 0), new Vector3(1.3f, 0.36f, 1.3f), 0.08f);
        var cheek = m.Use(MaterialNames.Wood, new Color(0.9f, 0.85f, 0.8f));
        cheek.BevelBox(new Vector3(0.45f, 0.62f, 0), new Vector3(0.16f, 0.6f, 0.7f), 0.05f);
        cheek.BevelBox(new Vector3(-0.45f, 0.62f, 0), new Vector3(0.16f, 0.6f, 0.7f), 0.05f);
        m.Use(MaterialNames.Metal).Frustum(new Vector3(0, 0.36f, 0), 0.5f, 0.5f, 0.05f, 10);
        return m.Finish("LabCannonBase");
    }
}
