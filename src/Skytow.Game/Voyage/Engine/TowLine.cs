using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Game.Voyage.Engine;

/// <summary>A rope from the engine to the island ahead, shown while the engine pulls it.</summary>
public sealed class TowLine : Component
{
    private static Mesh? ropeMesh;

    public WorkingEngine engine = null!;
    /// <summary>Where the rope leaves the engine.</summary>
    public Transform? hook;
    /// <summary>Height above the island's centre where the rope is tied.</summary>
    public float islandAnchorHeight = 0.6f;

    private MeshRenderer? rope;

    /// <summary>A rope of length 1 along +z, stretched to length by the object's scale.</summary>
    public static Mesh RopeMesh
    {
        get
        {
            if (ropeMesh is not null) return ropeMesh;
            var b = new MeshBuilder();
            b.FrustumBetween(Vector3.Zero, Vector3.UnitZ, 0.07f, 0.07f, 5);
            return ropeMesh = b.ToMesh("TowRope");
        }
    }

    public bool Shown => rope is { Visible: true };

    protected override void Awake()
    {
        rope = GetComponent<MeshRenderer>();
        if (rope is not null) rope.Visible = false;
    }

    protected override void LateUpdate()
    {
        if (rope is null) return;
        var island = engine.MainIsland.NearestIsland;
        bool show = WorkingEngine.IsMove && engine.IsWork && island is not null;
        rope.Visible = show;
        if (!show) return;
        var from = (hook ?? engine.Transform).Position;
        var to = island!.Transform.Position + new Vector3(0, islandAnchorHeight, 0);
        var d = to - from;
        float len = d.Length();
        if (len < 0.01f) { rope.Visible = false; return; }
        Transform.Position = from;
        Transform.Rotation = MathUtil.LookRotation(d / len, Vector3.UnitY);
        Transform.LocalScale = new Vector3(1, 1, len);
    }
}
