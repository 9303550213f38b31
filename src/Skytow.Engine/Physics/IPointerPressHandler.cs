namespace Skytow.Engine.Physics;

/// <summary>Called on the object of the nearest collider under the pointer when it goes down there (not when the UI took the pointer).</summary>
public interface IPointerPressHandler
{
    void OnPointerPress();
}
