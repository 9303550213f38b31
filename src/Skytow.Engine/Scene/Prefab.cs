namespace Skytow.Engine.Scene;

/// <summary>
/// A named template that builds an object tree. Copies take the template's current <see cref="Name"/>,
/// so a pool can rename the template before copying.
/// </summary>
public sealed class Prefab(string name, Func<World, GameObject> build)
{
    public string Name { get; set; } = name;
    internal Func<World, GameObject> Build { get; } = build;
    public override string ToString() => Name;
}
