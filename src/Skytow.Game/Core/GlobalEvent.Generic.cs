namespace Skytow.Game.Core;

/// <summary>The one-argument global event; behaves exactly as <see cref="PriorityEvent{T}"/>.</summary>
public class GlobalEvent<T> : PriorityEvent<T>
{
    public override void Dispose() => base.Dispose();
    public override void Invoke(T args) => base.Invoke(args);
}
