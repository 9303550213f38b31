/*
 * Checks the cell grid and the two components that wrap the engine's physics, ArcadeCollider and
 * ArcadeRigidbody. MakeGrid sets up a Grid from small prefabs and runs one frame, after which its
 * Cells are built and can be read. The component tests work without a grid: they enable, disable
 * or change a component and look at the collider, body or transform beneath it.
 */
using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Cells;

namespace Skytow.Game.Tests.Visual;

public class GridTests
{
    private static Grid MakeGrid(VisualWorld w, int cols, int rows, float mw, float mh, bool withCollider = true)
    {
        var cell = new Prefab("Cell", world => { var go = world.CreateObject("Cell"); go.AddComponent<Cell>(); return go; });
        var collider = new Prefab("Collider", world => { var go = world.CreateObject("Collider"); go.AddComponent<ArcadeCollider>(); return go; });
        var root = w.World.CreateObject("Grid");
        // Away from the world's origin, so that local and world positions differ and a mix-up
        // between them shows.
        root.Transform.Position = new Vector3(10, 0, 0);
        var grid = root.AddComponent(new Grid
        {
            _cell = cell,
            _arcadeCollider = withCollider ? collider : null,
            _widthCellCount = cols,
            _heightCellCount = rows,
            _widthMargin = mw,
            _heightMargin = mh,
            _cellSize = new Vector3(0.9f, 0.9f, 0.2f),
        });
        w.Host.Frame();
        return grid;
    }

    [Fact]
    public void DefaultCountsBuildOneCellAtTheMargins()
    {
        var w = new VisualWorld();
        var grid = MakeGrid(w, 1, 1, 0.25f, 0.75f);
        var cell = Assert.Single(grid.Cells);
        Assert.Equal("Cell-0:0", cell.Name);
        Assert.Equal(new Vector3(0.25f, 0.75f, 0), cell.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.9f, 0.9f, 0.2f), cell.Transform.LocalScale);
    }

    [Fact]
    public void CellsGoColumnByColumnWithAMarginOnEachSide()
    {
        var w = new VisualWorld();
        var grid = MakeGrid(w, 3, 2, 0.5f, 0.1f);
        Assert.Equal(new[] { "Cell-0:0", "Cell-0:1", "Cell-1:0", "Cell-1:1", "Cell-2:0", "Cell-2:1" }, grid.Cells.Select(c => c.Name));
        // Each axis starts at its margin and steps by 1 plus twice the margin: for x 0.5, then 0.5
        // + 2 = 2.5, then 4.5, and for y 0.1, then 0.1 + 1.2 = 1.3. The cell size of 0.9 plays no
        // part in the step.
        var expected = new[] { (0.5f, 0.1f), (0.5f, 1.3f), (2.5f, 0.1f), (2.5f, 1.3f), (4.5f, 0.1f), (4.5f, 1.3f) };
        foreach (var (cell, (x, y)) in grid.Cells.Zip(expected))
        {
            Assert.Equal(x, cell.Transform.LocalPosition.X, 4);
            Assert.Equal(y, cell.Transform.LocalPosition.Y, 4);
            Assert.Same(grid.Transform, cell.Transform.Parent);
        }
        // Every cell holds one collider copy at its centre.
        foreach (var cell in grid.Cells)
        {
            var child = Assert.Single(cell.Transform.Children);
            Assert.NotNull(child.GameObject.GetComponent<ArcadeCollider>());
            Assert.Equal(Vector3.Zero, child.LocalPosition);
            Assert.Equal(cell.Transform.Position, child.Position);
        }
    }

    /// <summary>
    /// A zero or negative count on either axis gives an empty grid without throwing, and leaves no
    /// stray colliders in the world.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 0)]
    [InlineData(-2, 1)]
    public void NoCountNoCellsAndNoColliders(int cols, int rows)
    {
        var w = new VisualWorld();
        var grid = MakeGrid(w, cols, rows, 0.5f, 0.5f);
        Assert.Empty(grid.Cells);
        Assert.Empty(w.World.FindObjectsOfType<ArcadeCollider>());
    }

    [Fact]
    public void CellComponentsKeepExactlyOneBoxColliderAcrossReEnables()
    {
        var w = new VisualWorld();
        var bare = w.World.CreateObject("bare");
        bare.AddComponent<ArcadeCollider>();
        var owned = w.World.CreateObject("owned");
        var existing = owned.AddComponent<BoxCollider>();
        var body = owned.AddComponent<ArcadeRigidbody>();
        // The bare object gets its box from ArcadeCollider, the owned one has a box beforehand.
        // Two rounds of switching off and on must neither add a second box nor replace the
        // existing one.
        for (int i = 0; i < 2; i++)
        {
            bare.SetActive(false); bare.SetActive(true);
            owned.SetActive(false); owned.SetActive(true);
        }
        Assert.Single(bare.GetComponents<BoxCollider>());
        Assert.Same(existing, Assert.Single(owned.GetComponents<BoxCollider>()));
        Assert.Same(body.Body, Assert.Single(owned.GetComponents<Rigidbody>()));
    }

    [Fact]
    public void ABodyLosesGravityWhenItsArcadeBodyIsEnabled()
    {
        var w = new VisualWorld();
        var go = w.World.CreateObject("falling");
        var rb = go.AddComponent(new Rigidbody { IsKinematic = false, UseGravity = true });
        var arcade = new ArcadeRigidbody { _useGravity = false };
        // Switched off while the component is added, so its enabling happens at SetActive(true),
        // when it finds the Rigidbody already there and takes it over as Body.
        go.SetActive(false);
        go.AddComponent(arcade);
        go.SetActive(true);
        Assert.False(rb.UseGravity);
        Assert.Same(rb, arcade.Body);
        // With gravity still on, ten frames would have moved the body off y 0.
        w.Host.RunFrames(10);
        Assert.Equal(0f, go.Transform.Position.Y);
    }

    [Fact]
    public void SizeAndTriggerReachTheEngineOnlyWhenApplied()
    {
        var w = new VisualWorld();
        var go = w.World.CreateObject("c");
        var ac = go.AddComponent<ArcadeCollider>();
        // The setters do not touch the engine yet: Size reaches the object's LocalScale through
        // SetSize, and IsTrigger reaches the box through SetTriggerCollider.
        ac.Size = new Vector3(2, 1, 2);
        ac.IsTrigger = true;
        ac.Center = new Vector3(0, 1, 0);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.False(ac.BoxCollider!.IsTrigger);
        ac.SetSize();
        ac.SetTriggerCollider();
        Assert.Equal(new Vector3(2, 1, 2), go.Transform.LocalScale);
        Assert.True(ac.BoxCollider.IsTrigger);
        Assert.Equal(new Vector3(0, 1, 0), ac.Center);
    }
}
