namespace Skytow.Engine.StateMachines;

/// <summary>One state of a running machine: what listens to its entry, its frames and its exit.</summary>
public sealed class StateNode
{
    internal StateNode(string name) => Name = name;

    public string Name { get; }

    /// <summary>Raised when the machine enters this state.</summary>
    public event Action? Entered;
    /// <summary>Raised once per frame while this state is current, from the frame after it was entered.</summary>
    public event Action? Updated;
    /// <summary>Raised when the machine leaves this state.</summary>
    public event Action? Exited;

    internal void RaiseEntered() => Entered?.Invoke();
    internal void RaiseUpdated() => Updated?.Invoke();
    internal void RaiseExited() => Exited?.Invoke();
}
