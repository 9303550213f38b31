using Skytow.Engine.Scene;

namespace Skytow.Engine.StateMachines;

/// <summary>
/// Runs a <see cref="StateGraph"/> on an object: enters the graph's entry state before its first frame, raises
/// the current state's frame notification every frame, and moves along the graph's transitions on request. A
/// request is refused when the graph has no such transition, or while a move is under way (from inside an
/// entry or exit notification); the caller may ask again later.
/// </summary>
public sealed class StateMachine : Component
{
    private readonly Dictionary<string, StateNode> nodes = new();
    private StateNode? current;
    private bool moving;
    private int enteredFrame = -1;

    /// <summary>Set before the object's creation step; the state components look their nodes up then.</summary>
    public StateGraph? Graph { get; init; }

    /// <summary>Name of the current state; empty before the machine has started.</summary>
    public string CurrentStateName => current?.Name ?? "";

    /// <summary>The node of <paramref name="name"/>, or null when the graph has no such state.</summary>
    public StateNode? FindNode(string name)
    {
        EnsureNodes();
        return nodes.GetValueOrDefault(name);
    }

    /// <summary>Moves to <paramref name="toState"/> along a transition from the current state; false when refused.</summary>
    public bool TryChangeState(string toState)
    {
        if (moving || current is null || Graph is null) return false;
        if (!Graph.HasTransition(current.Name, toState) || !nodes.TryGetValue(toState, out var next)) return false;
        moving = true;
        try
        {
            current.RaiseExited();
            current = next;
            enteredFrame = Time.FrameCount;
            next.RaiseEntered();
        }
        finally { moving = false; }
        return true;
    }

    protected internal override void Awake() => EnsureNodes();

    protected internal override void Start()
    {
        if (Graph is null || current is not null) return;
        current = nodes[Graph.Entry];
        enteredFrame = Time.FrameCount;
        moving = true;
        try { current.RaiseEntered(); }
        finally { moving = false; }
    }

    protected internal override void Update()
    {
        // A state entered during this frame gets its first frame step on the next one.
        if (current is null || enteredFrame == Time.FrameCount) return;
        current.RaiseUpdated();
    }

    private void EnsureNodes()
    {
        if (nodes.Count > 0 || Graph is null) return;
        foreach (var s in Graph.States) nodes[s] = new StateNode(s);
    }
}
