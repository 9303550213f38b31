namespace Skytow.Engine.StateMachines;

/// <summary>
/// The shape of a state machine as data: named states, the permitted moves between them and the state it starts
/// in. Several machines may share one graph; each keeps its own current state.
/// </summary>
public sealed class StateGraph
{
    private readonly HashSet<(string From, string To)> transitions;

    public StateGraph(string entry, IEnumerable<string> states, IEnumerable<(string From, string To)> transitions)
    {
        States = states.ToArray();
        if (!States.Contains(entry)) throw new ArgumentException($"entry state '{entry}' is not among the states", nameof(entry));
        Entry = entry;
        this.transitions = new HashSet<(string, string)>(transitions);
        foreach (var (from, to) in this.transitions)
            if (!States.Contains(from) || !States.Contains(to))
                throw new ArgumentException($"transition {from} → {to} names a state the graph lacks", nameof(transitions));
    }

    public string Entry { get; }
    public IReadOnlyList<string> States { get; }
    public IReadOnlyCollection<(string From, string To)> Transitions => transitions;

    public bool HasTransition(string from, string to) => transitions.Contains((from, to));
}
