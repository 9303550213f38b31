using Skytow.Engine.Animation;
using Skytow.Engine.Navigation;
using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>What the states of one state machine share: the last states entered and left, the body, its agent.</summary>
public class StateData : Component
{
    public string CurrentState = "";
    public string PrevState = "";
    /// <summary>The body; its position is the position of the whole figure.</summary>
    public GameObject Main = null!;
    public NavMeshAgent Agent = null!;
    /// <summary>Optional: states set their parameters only when there is one.</summary>
    public Animator? Animator;
}
