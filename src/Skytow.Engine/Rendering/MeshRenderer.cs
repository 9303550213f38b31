using Skytow.Engine.Scene;

namespace Skytow.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with one material per submesh.</summary>
public sealed class MeshRenderer : Component, IRegistryItem
{
    private Material[] materials = Array.Empty<Material>();
    internal int registryIndex = -1;
    int IRegistryItem.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    public Mesh? Mesh { get; set; }

    /// <summary>Material per submesh; swapping the array (patterns, transparency) changes the look at once.</summary>
    public Material[] Materials
    {
        get => materials;
        set => materials = value ?? Array.Empty<Material>();
    }

    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value is null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>Blend shape weights (0..100) by the mesh's blend shape index.</summary>
    public float[] BlendShapeWeights { get; private set; } = Array.Empty<float>();
    public int BlendVersion { get; private set; }

    /// <summary>False hides it without disabling the object (captures, fades).</summary>
    public bool Visible { get; set; } = true;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (Mesh is null || index < 0 || index >= Mesh.BlendShapes.Count) return;
        if (BlendShapeWeights.Length != Mesh.BlendShapes.Count)
        {
            var w = new float[Mesh.BlendShapes.Count];
            Array.Copy(BlendShapeWeights, w, Math.Min(w.Length, BlendShapeWeights.Length));
            BlendShapeWeights = w;
        }
        if (BlendShapeWeights[index] == weight) return;
        BlendShapeWeights[index] = weight;
        BlendVersion++;
    }

    public float GetBlendShapeWeight(int index) =>
        index >= 0 && index < BlendShapeWeights.Length ? BlendShapeWeights[index] : 0f;

    public bool HasBlendWeights
    {
        get
        {
            foreach (var w in BlendShapeWeights) if (w != 0) return true;
            return false;
        }
    }

    protected internal override void OnEnable() => World.Drawables.Add(this);

    protected internal override void OnDisable() => World.Drawables.Remove(this);
}
