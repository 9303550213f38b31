using System.Numerics;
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

    /// <summary>
    /// Height between the four levels docked tiles stand at by grid cell. Grown edges tuck under neighbours and
    /// meet each other at the corners; a 2×2 block holds all four levels, so no two tiles that can touch share a
    /// plane and their grass never fights in the depth buffer. Stays under the edges' dip.
    /// </summary>
    public const float HeightStep = 0.03f;

    private Transform? dockedTo;
    private bool docked;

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

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent != dockedTo)
        {
            dockedTo = parent;
            docked = parent?.GameObject.GetComponent<MainIsland>() is not null;
        }
        if (!docked || tile is null) return;
        // Only the ground mesh sinks a little: props stand on bumps of this size anyway, flat ones (a city's
        // yard) stay above the grass, and the island keeps its place.
        var model = tile.Transform;
        float y = HeightFor(Transform.LocalPosition);
        if (model.LocalPosition.Y != y) model.LocalPosition = model.LocalPosition with { Y = y };
    }

    /// <summary>The level of the grid cell a docked tile sits in (local to the main island, which stands at 0): 0 or a few steps lower.</summary>
    public static float HeightFor(Vector3 local)
    {
        int gx = (int)MathF.Round(local.X / ModelSizes.CellSpacing), gz = (int)MathF.Round(local.Z / ModelSizes.CellSpacing);
        return -HeightStep * ((gx & 1) + 2 * (gz & 1));
    }

    /// <summary>The number after the last blank of "Island 12"; 0 when there is none.</summary>
    public static int NumberOf(string name)
    {
        int blank = name.LastIndexOf(' ');
        return blank >= 0 && int.TryParse(name.AsSpan(blank + 1), out int n) && n >= 0 ? n : 0;
    }
}
