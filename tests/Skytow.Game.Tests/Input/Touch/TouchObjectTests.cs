/*
 * Checks GetMovedPosition, which reorders the touch point by _chooseVector and then lets the axes
 * masked in _movedVector follow it, while the others keep the object's own position.
 */
using System.Numerics;
using Skytow.Game.Input.Touch;
using Skytow.Game.Tests.Core;

namespace Skytow.Game.Tests.Input.Touch;

public class TouchObjectTests
{
    /// <summary>
    /// The letters name the touch component that goes to x, y and z in turn: ZXY turns (1, 2, 3)
    /// into (3, 1, 2). The mask is all ones so that no axis is held back.
    /// </summary>
    [Theory]
    [InlineData(ChoosenVector.XYZ, 1, 2, 3)]
    [InlineData(ChoosenVector.XZY, 1, 3, 2)]
    [InlineData(ChoosenVector.YXZ, 2, 1, 3)]
    [InlineData(ChoosenVector.YZX, 2, 3, 1)]
    [InlineData(ChoosenVector.ZYX, 3, 2, 1)]
    [InlineData(ChoosenVector.ZXY, 3, 1, 2)]
    public void EachOrderReordersTheTouchPoint(ChoosenVector order, float x, float y, float z)
    {
        var w = new TestWorld();
        var o = w.Add<TouchObject>("Thing");
        o._chooseVector = order;
        o._movedVector = Vector3.One;
        Assert.Equal(new Vector3(x, y, z), o.GetMovedPosition(new Vector3(1, 2, 3)));
    }

    [Fact]
    public void OnlyAxesMaskedWithExactlyOneFollow()
    {
        var w = new TestWorld();
        var o = w.Add<TouchObject>("Thing");
        o.Transform.LocalPosition = new Vector3(9, 8, 7);
        Assert.Equal(new Vector3(9, 8, 7), o.GetMovedPosition(new Vector3(1, 2, 3)));   // default mask: never moves
        o._movedVector = new Vector3(1, 0, 1);
        Assert.Equal(new Vector3(1, 8, 3), o.GetMovedPosition(new Vector3(1, 2, 3)));
        o._movedVector = new Vector3(0.999f, 2, 1);
        // 0.999 and 2 both count as masked out, so x and y keep 9 and 8 and z alone takes the
        // touch value 3.
        Assert.Equal(new Vector3(9, 8, 3), o.GetMovedPosition(new Vector3(1, 2, 3)));
    }
}
