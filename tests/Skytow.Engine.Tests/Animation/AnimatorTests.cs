/*
 * Tests the animator's parameter store on its own, without running a frame. Parameters can be
 * reached by name or by the hash of that name, and both must lead to the same value. Triggers are
 * set, then consumed or reset, and Version lets a reader notice that a value has changed.
 */
using Skytow.Engine.Animation;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tests.Animation;

public class AnimatorTests
{
    private static Animator NewAnimator() => new World().CreateObject("Villager").AddComponent<Animator>();

    [Fact]
    public void NamesAndHashesReachTheSameParameter()
    {
        var a = NewAnimator();
        int moving = Animator.StringToHash("IsMoving");
        Assert.Equal(moving, Animator.StringToHash("IsMoving"));
        Assert.NotEqual(moving, Animator.StringToHash("IsAttack"));
        Assert.NotEqual(Animator.StringToHash("IsFly"), Animator.StringToHash("IsAttack"));
        Assert.False(a.GetBool(moving));
        a.SetBool("IsMoving", true);
        Assert.True(a.GetBool(moving));
        a.SetBool(moving, false);
        Assert.False(a.GetBool("IsMoving"));
        a.SetFloat("Speed", 2.5f);
        a.SetInteger("Level", 3);
        // A parameter that was never set reads as 0 instead of throwing, just as GetBool above
        // reads false.
        Assert.Equal((2.5f, 3, 0), (a.GetFloat("Speed"), a.GetInteger("Level"), a.GetInteger("Unknown")));
    }

    [Fact]
    public void TriggerIsSeenOncePerSetAndCanBeReset()
    {
        var a = NewAnimator();
        var raised = new List<int>();
        a.TriggerSet += raised.Add;
        int attack = Animator.StringToHash("IsAttack");
        a.SetTrigger("IsAttack");
        a.SetTrigger(attack);
        Assert.True(a.IsTriggerSet(attack));
        // Two sets before a read leave one trigger, not a queue of two, so the second consume
        // finds nothing.
        Assert.True(a.ConsumeTrigger(attack));
        Assert.False(a.ConsumeTrigger(attack));
        a.SetTrigger(attack);
        a.ResetTrigger("IsAttack");
        Assert.False(a.ConsumeTrigger("IsAttack"));
        // The event fires on each SetTrigger, even when the trigger is already set; consuming and
        // resetting do not raise it.
        Assert.Equal(new[] { attack, attack, attack }, raised);
        // Triggers live apart from the bool, float and integer values.
        Assert.False(a.GetBool(attack));
    }

    [Fact]
    public void VersionMovesOnlyOnChanges()
    {
        var a = NewAnimator();
        a.SetBool("IsMoving", true);
        int v = a.Version;
        // Writing the value it already has must leave Version alone, or readers would redo work
        // for nothing.
        a.SetBool("IsMoving", true);
        Assert.Equal(v, a.Version);
        a.SetBool("IsMoving", false);
        Assert.NotEqual(v, a.Version);
    }
}
