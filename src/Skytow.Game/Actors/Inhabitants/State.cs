using Skytow.Engine.Scene;
using Skytow.Engine.StateMachines;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>
/// A state of a state machine, bound by its class name to the graph's node of that name. It gets enter, update,
/// rare-update (every <see cref="skipFramesCount"/> updates) and exit steps. A change it asks for before its first
/// update that the machine refuses is kept and tried again on each update; a refused change after that is logged.
/// </summary>
public abstract class State<T> : Component where T : StateData
{
    protected string stateName = "";
    protected T data = null!;
    protected StateMachine stateMachine = null!;
    protected int skipFramesCount = 10;
    protected int skipFramesTimer;
    protected bool isEntered;
    protected bool isChangedOnEnter;
    protected string stateNameToChange = "";

    protected sealed override void Awake()
    {
        stateName = GetType().Name;
        data = GetComponent<T>()!;
        stateMachine = GetComponent<StateMachine>()!;
        var node = stateMachine?.FindNode(stateName);
        if (node is null)
        {
            Log.Error("State " + stateName + " not found in state machine", GameObject);
            return;
        }
        if (data is null)
        {
            Log.Error("State " + stateName + " has no " + typeof(T).Name, GameObject);
            return;
        }
        node.Entered += EnterStep;
        node.Updated += UpdateStep;
        node.Exited += ExitStep;
        AwakeState();
    }

    public void SetRareUpdateSkipFrames(int skipFramesCount) => this.skipFramesCount = skipFramesCount;

    public bool IsCurrent() => stateMachine is not null && stateMachine.CurrentStateName == stateName;

    public bool IsFrom<TState>() => data is not null && data.PrevState == StateName<TState>.Value;

    public void ChangeState<TState>() => ChangeState(StateName<TState>.Value);

    public void ChangeState(string toStateName)
    {
        if (stateMachine.TryChangeState(toStateName)) return;
        if (!isEntered)
        {
            stateNameToChange = toStateName;
            isChangedOnEnter = true;
            return;
        }
        Log.Error("Transition from " + stateName + " to " + toStateName + " not found", GameObject);
    }

    protected virtual void AwakeState() { }
    protected virtual void OnEnter() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnRareUpdate() { }
    protected virtual void OnExit() { }

    private void EnterStep()
    {
        data.CurrentState = stateName;
        isEntered = false;
        isChangedOnEnter = false;
        OnEnter();
        skipFramesTimer = skipFramesCount;
    }

    private void UpdateStep()
    {
        bool pending = isChangedOnEnter;
        isEntered = true;
        if (pending)
        {
            // The flag stays set until the next enter: a change that keeps being refused is retried every update.
            ChangeState(stateNameToChange);
            return;
        }
        OnUpdate();
        if (--skipFramesTimer <= 0)
        {
            OnRareUpdate();
            skipFramesTimer = skipFramesCount;
        }
    }

    private void ExitStep()
    {
        data.PrevState = stateName;
        OnExit();
    }
}
