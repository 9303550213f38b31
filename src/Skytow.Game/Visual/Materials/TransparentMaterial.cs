/*
 * Gives one object its own clones of its mesh materials, then swaps between those and a single
 * transparent material. Start must run first: it finds the renderer, and until then both Set
 * methods return without effect. They write into the same working array and hand it to the
 * renderer again.
 */
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Materials;

/// <summary>Swaps every material of its object's mesh for one transparent material, and back.</summary>
public sealed class TransparentMaterial : Component
{
    public Material? transparentMaterial;
    private MeshRenderer? meshRender;
    private Material[] defaultMaterial = Array.Empty<Material>();
    private Material[] materials = Array.Empty<Material>();

    protected override void Start()
    {
        meshRender = GetComponent<MeshRenderer>();
        if (meshRender is null)
        {
            Log.Warning("TransparentMaterial needs a MeshRenderer on its object", GameObject);
            return;
        }
        // The renderer's own copies, one per sub-mesh, so fading this object never fades its neighbours.
        var own = meshRender.Materials;
        materials = new Material[own.Length];
        for (int i = 0; i < own.Length; i++) materials[i] = own[i].Clone(own[i].Name + " (Instance)");
        meshRender.Materials = materials;
        // A second array is needed because SetTransparentMaterial overwrites the first in place.
        // The copy is shallow, so both hold the same cloned materials, and changes made to a clone
        // are still there after switching back.
        defaultMaterial = (Material[])materials.Clone();
    }

    public void SetTransparentMaterial()
    {
        if (meshRender is null || transparentMaterial is null) return;
        for (int i = 0; i < materials.Length; i++) materials[i] = transparentMaterial;
        meshRender.Materials = materials;
    }

    public void SetDefaultMaterial()
    {
        if (meshRender is null) return;
        for (int i = 0; i < materials.Length && i < defaultMaterial.Length; i++) materials[i] = defaultMaterial[i];
        meshRender.Materials = materials;
    }
}
