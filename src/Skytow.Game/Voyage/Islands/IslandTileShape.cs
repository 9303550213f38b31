using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;

namespace Skytow.Game.Voyage.Islands;

/// <summary>
/// Gives a chain island one of the tile shapes by its number, so a docked square is not stamped from one tile,
/// and a rebuilt island (which gets its old number back) keeps the shape it had.
/// </summary>
public sealed class IslandTileShape : Component
{
    public MeshRenderer? tile;

    // The spawner names the copy after creating it, so the number is known only from the first frame on.
    protected override void Start() => Apply();

    public void Apply()
    {
        if (tile?.Mesh is null) return;
        var mesh = Models.IslandBodyVariant(NumberOf(GameObject.Name));
        if (ReferenceEquals(tile.Mesh, mesh)) return;
        // The shapes share their material slots, so the pattern's materials stay as they are.
        if (!Models.MaterialsOf(mesh).SequenceEqual(Models.MaterialsOf(tile.Mesh))) return;
        tile.Mesh = mesh;
    }

    /// <summary>The number after the last blank of "Island 12"; 0 when there is none.</summary>
    public static int NumberOf(string name)
    {
        int blank = name.LastIndexOf(' ');
        return blank >= 0 && int.TryParse(name.AsSpan(blank + 1), out int n) && n >= 0 ? n : 0;
    }
}
