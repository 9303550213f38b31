/*
 * Listens to the mover's two events while enabled and passes them on to the animator flag that
 * FigureWalk reads; humanController must be set before enabling, or nothing is subscribed.
 */
using Skytow.Engine.Animation;
using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>Turns the villager's walking on when a walk starts and off half a second after a pause starts.</summary>
public sealed class HumanAnimation : Component
{
    /// <summary>
    /// Must stay below HumanAIMover.MIN_IDLE (1 second): Move leaves a running countdown alone, so
    /// a longer delay could switch the flag off during the next walk.
    /// </summary>
    public const float STOP_DELAY = 0.5f;
    public static readonly int IsMoving = Animator.StringToHash("IsMoving");

    public Animator? animator;
    public HumanAIMover? humanController;
    private Action? move, idle;
    private float stopLeft = -1f;

    protected override void OnEnable()
    {
        if (humanController is null) return;
        move ??= Move;
        idle ??= Idle;
        humanController.OnMove += move;
        humanController.OnIdle += idle;
    }

    protected override void OnDisable()
    {
        // Drops a pending stop without clearing the flag.
        stopLeft = -1f;
        if (humanController is null) return;
        humanController.OnMove -= move;
        humanController.OnIdle -= idle;
    }

    public void Move() => animator?.SetBool(IsMoving, true);

    public void Idle() => stopLeft = STOP_DELAY;

    protected override void Update()
    {
        if (stopLeft < 0) return;
        stopLeft -= Time.DeltaTime;
        if (stopLeft > 0) return;
        stopLeft = -1f;
        animator?.SetBool(IsMoving, false);
    }
}
