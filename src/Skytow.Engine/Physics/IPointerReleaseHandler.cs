namespace Skytow.Engine.Physics;

/// <summary>Called when the pointer goes up after a press that hit this object's collider.</summary>
public interface IPointerReleaseHandler
{
    void OnPointerRelease();
}
