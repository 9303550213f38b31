using System.Numerics;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// The contact shadows one camera sees this frame, as instances for <see cref="ShadowShader"/>: one per spot of
/// every visible caster on a layer the camera draws. The array is kept from frame to frame, so a steady scene
/// allocates nothing.
/// </summary>
public sealed class ShadowBatch
{
    public Matrix4x4[] Instances { get; private set; } = new Matrix4x4[64];
    public int Count { get; private set; }
    /// <summary>Shadows left out by the view volume in the last collection.</summary>
    public int Culled { get; private set; }

    public void Collect(IReadOnlyList<ShadowCaster> casters, int cullingMask, RenderSettings rs, in Frustum frustum)
    {
        Count = 0;
        Culled = 0;
        for (int i = 0; i < casters.Count; i++)
        {
            var c = casters[i];
            if (!c.Visible || (cullingMask & (1 << c.GameObject.Layer)) == 0) continue;
            var spots = c.Spots;
            if (spots.Length == 0) continue;
            var m = c.Transform.LocalToWorld;
            for (int s = 0; s < spots.Length; s++)
            {
                if (!ShadowPlacement.TryPlace(c, spots[s], m, rs, out var disc, out float strength)) continue;
                if (!frustum.Intersects(disc.Translation, ShadowPlacement.Reach(disc)))
                {
                    Culled++;
                    continue;
                }
                Add(ShadowShader.Instance(disc, strength));
            }
        }
    }

    /// <summary>Adds one prepared instance (the bare baseline fills a batch once this way).</summary>
    public void Add(in Matrix4x4 instance)
    {
        if (Count == Instances.Length)
        {
            // Grows only when a frame holds more shadows than any before it.
            var bigger = new Matrix4x4[Instances.Length * 2];
            Array.Copy(Instances, bigger, Count);
            Instances = bigger;
        }
        Instances[Count++] = instance;
    }
}
