using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Cells;

/// <summary>One cell of a <see cref="Grid"/>.</summary>
public sealed class Cell : Component
{
    public bool IsFree;

    public void SetSize(Vector3 size) => Transform.LocalScale = size;
}
