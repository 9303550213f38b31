using Skytow.Engine.Animation;
using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Dragons;

/// <summary>Turns the controller's attack notification into the animator's "IsAttack" trigger.</summary>
public sealed class DragonAnimation : Component
{
    public static readonly int IsAttack = Animator.StringToHash("IsAttack");
    public static readonly int IsFly = Animator.StringToHash("IsFly");

    public Animator? animator;
    private DragonController? dragonController;

    protected override void Awake()
    {
        dragonController = GetComponent<DragonController>();
        if (dragonController is not null) dragonController.OnAttack += Attack;
    }

    // Not added again when the dragon is enabled anew: a woken-again dragon no longer shows its attack.
    protected override void OnDisable()
    {
        if (dragonController is not null) dragonController.OnAttack -= Attack;
    }

    public void Attack() => animator?.SetTrigger(IsAttack);

    public void Fly() => animator?.SetTrigger(IsFly);
}
