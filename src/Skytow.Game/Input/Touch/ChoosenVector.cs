namespace Skytow.Game.Input.Touch;

/// <summary>How a touch point's coordinates are reordered into a drag target.</summary>
public enum ChoosenVector
{
    XYZ = 0,
    XZY = 1,
    YXZ = 2,
    YZX = 3,
    ZYX = 4,
    ZXY = 5,
}
