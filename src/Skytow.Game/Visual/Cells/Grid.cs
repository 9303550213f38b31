using System.Globalization;
using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Cells;

/// <summary>
/// Lays out a rectangle of cells in its own local XY plane before its first frame, column by column, with a
/// margin on each side of every cell, and puts a copy of the arcade collider template into every cell.
/// </summary>
public sealed class Grid : Component
{
    public const string CELL_NAME = "Cell-{0}:{1}";

    public Prefab? _cell;
    public Prefab? _arcadeRigidbody;
    public Prefab? _arcadeCollider;
    public int _widthCellCount = 1;
    public int _heightCellCount = 1;
    public float _widthMargin;
    public float _heightMargin;
    public Vector3 _cellSize = Vector3.One;
    private readonly List<Cell> _cells = new();
    private float _currentMarginWidth, _currentMarginHeight;

    public IReadOnlyList<Cell> Cells => _cells;

    protected override void Start() => Initialize(_widthCellCount, _heightCellCount);

    /// <summary>Builds the cells; the counts come from the fields, the arguments are kept for bindings.</summary>
    public void Initialize(int width, int height)
    {
        if (_cell is null)
        {
            Log.Error("Grid has no cell template", GameObject);
            return;
        }
        _currentMarginWidth = _widthMargin;
        _currentMarginHeight = _heightMargin;
        for (int i = 0; i < _widthCellCount; i++)
        {
            for (int j = 0; j < _heightCellCount; j++)
            {
                var copy = World.Instantiate(_cell, Transform);
                copy.Transform.LocalPosition = new Vector3(_currentMarginWidth + i, _currentMarginHeight + j, 0);
                copy.Name = string.Format(CultureInfo.InvariantCulture, CELL_NAME, i, j);
                var cell = copy.GetComponent<Cell>() ?? copy.AddComponent<Cell>();
                cell.SetSize(_cellSize);
                _cells.Add(cell);
                _currentMarginHeight += 2 * _heightMargin;
            }
            _currentMarginHeight = _heightMargin;
            _currentMarginWidth += 2 * _widthMargin;
        }
        _currentMarginWidth = _widthMargin;
        _currentMarginHeight = _heightMargin;
        if (_arcadeCollider is not null) SetCells(_arcadeCollider, true);
    }

    /// <summary>When <paramref name="free"/>, puts a copy of <paramref name="component"/> at the centre of every cell.</summary>
    public void SetCells(Prefab component, bool free)
    {
        if (!free) return;
        foreach (var cell in _cells)
        {
            if (!cell.Exists()) continue;
            var copy = World.Instantiate(component);
            copy.Transform.SetParent(cell.Transform, worldPositionStays: true);
            copy.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
