using Skytow.Engine.Maths;

namespace Skytow.Engine.Rendering;

/// <summary>
/// How a surface is shaded by the one lit shader: a base colour (times the vertex colours), an emission
/// amount and optional transparency. Materials are shared by name through <see cref="MaterialLibrary"/>.
/// </summary>
public sealed class Material(string name, Color color)
{
    private static int nextId;

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; } = name;
    public Color Color { get; set; } = color;
    /// <summary>0 = fully lit by sun and ambient, 1 = shows its colour regardless of light (glows, fire).</summary>
    public float Emission { get; set; }
    /// <summary>Drawn after opaque surfaces, blended by the colour's alpha.</summary>
    public bool Transparent { get; set; }

    public Material Clone(string newName) => new(newName, Color) { Emission = Emission, Transparent = Transparent };

    public override string ToString() => Name;
}
