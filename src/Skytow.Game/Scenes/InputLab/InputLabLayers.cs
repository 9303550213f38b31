namespace Skytow.Game.Scenes.InputLab;

/// <summary>The lab's layers: each service casts against its own, so one press can serve several.</summary>
public static class InputLabLayers
{
    public const int TOUCH_AREA = 8;
    public const int TOUCH_OBJECT = 9;
    public const int GROUND = 10;
    public const int THINGS = 11;

    public static int Mask(int layer) => 1 << layer;
}
