using System.Numerics;
using Skytow.Engine.Animation;
using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>The data of a bot's states: where to walk when told to, whom to follow, and the running flag.</summary>
public sealed class BotsStateData : StateData
{
    public static readonly int Run = Animator.StringToHash("Run");

    public Vector3 PositionToMove;
    public Transform? TargetToMove;

    /// <summary>Where a label naming the bot hangs: above its head, turning with nothing.</summary>
    public Transform? LabelAnchor;

    public Vector3 Position => Main.Transform.Position;

    public void SetRun(bool value) => Animator?.SetBool(Run, value);
}
