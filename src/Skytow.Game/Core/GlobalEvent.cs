namespace Skytow.Game.Core;

/// <summary>The type of the events held by <see cref="EventManager"/>; behaves exactly as its base.</summary>
public class GlobalEvent : PriorityEvent
{
    public override void Dispose() => base.Dispose();
    public override void Invoke() => base.Invoke();
}
