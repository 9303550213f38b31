namespace Skytow.Engine.Input;

/// <summary>Where a finger is in its touch, as the platform reports it for one frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
