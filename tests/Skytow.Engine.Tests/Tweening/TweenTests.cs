/*
 * Tests tweens on transforms and plain values by running a world frame by frame through
 * HeadlessHost. NewWorld returns the world, the host and a transform to animate; a test starts a
 * tween on it, runs a number of 0.1 s frames and compares the position, rotation or scale with a
 * value worked out by hand. The tests cover targets, ease curves, delay, killing, destroyed
 * objects, restarting and unscaled time. Where a midpoint is checked the ease is set to Linear,
 * because the default is OutQuad.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Tweening;

namespace Skytow.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The mover hangs under a parent at x = 10, so world and local positions differ and a tween
    /// that mixed up the two spaces would end in the wrong place.
    /// </summary>
    private static (World w, HeadlessHost host, Transform t) NewWorld(float step = 0.1f)
    {
        var w = new World();
        var host = new HeadlessHost(w, step);
        var parent = w.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var go = w.CreateObject("Mover", parent.Transform);
        return (w, host, go.Transform);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, so the dot product is taken without its sign.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each case starts one tween of 1 s. Five frames bring it to 0.5 s, still running; ten more go
    /// well past the end, so a callback that fired on each later frame would raise the count above
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("DoMove")]
    [InlineData("DoLocalMove")]
    [InlineData("DoRotate")]
    [InlineData("DoLocalRotate")]
    [InlineData("DoLookAt")]
    [InlineData("DoScale")]
    public void EachKindEndsExactlyOnItsTargetAndCompletesOnce(string kind)
    {
        var (_, host, t) = NewWorld();
        var euler = new Vector3(0, 90, 0);
        int completed = 0;
        // A switch expression evaluates only the chosen arm, so the other tweens are not created.
        var tween = kind switch
        {
            "DoMove" => t.DoMove(new Vector3(1, 2, 3), 1f),
            "DoLocalMove" => t.DoLocalMove(new Vector3(1, 2, 3), 1f),
            "DoRotate" => t.DoRotate(euler, 1f),
            "DoLocalRotate" => t.DoLocalRotate(euler, 1f),
            "DoLookAt" => t.DoLookAt(new Vector3(10, 0, -5), 1f),
            _ => t.DoScale(new Vector3(2, 3, 4), 1f),
        };
        tween.OnComplete(() => completed++);
        host.RunFrames(5);
        Assert.False(tween.IsComplete);
        host.RunFrames(10);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
        // Without SetAutoKill(false) a tween dies as it completes, so it is complete and inactive
        // at the same time.
        Assert.False(tween.IsActive);
        switch (kind)
        {
            case "DoMove": AssertNear(new Vector3(1, 2, 3), t.Position); break;
            // Checks both spaces: local (1, 2, 3) under the parent at x = 10 is world (11, 2, 3).
            case "DoLocalMove": AssertNear(new Vector3(1, 2, 3), t.LocalPosition); AssertNear(new Vector3(11, 2, 3), t.Position); break;
            case "DoRotate": AssertSameTurn(MathUtil.FromEulerDegrees(euler), t.Rotation); break;
            case "DoLocalRotate": AssertSameTurn(MathUtil.FromEulerDegrees(euler), t.LocalRotation); break;
            // The mover stands at (10, 0, 0) and the target at (10, 0, -5), so the direction
            // between them is (0, 0, -1).
            case "DoLookAt": AssertNear(new Vector3(0, 0, -1), t.Forward); break;
            default: AssertNear(new Vector3(2, 3, 4), t.LocalScale); break;
        }
    }

    /// <summary>
    /// At t = 0.5 the fractions are 0.5² = 0.25 for InQuad, 1 - 0.5² = 0.75 for OutQuad and 1 -
    /// 0.5³ = 0.875 for OutCubic. The target of 100 makes the X position read as a percentage.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    public void HalfwayFollowsTheEase(Ease ease, float expectedFraction)
    {
        var (_, host, t) = NewWorld();
        t.LocalPosition = Vector3.Zero;
        t.DoLocalMove(new Vector3(100, 0, 0), 1f).SetEase(ease);
        host.RunFrames(5);
        Assert.Equal(100 * expectedFraction, t.LocalPosition.X, 2);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        var (_, _, t) = NewWorld();
        Assert.Equal(Ease.OutQuad, t.DoMove(Vector3.One, 1).Ease);
    }

    /// <summary>
    /// Takes the values from the enum itself, so a newly added ease is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    // Guards typos in the curves: each must leave 0 and arrive at 1 without a jump, and the symmetric
    // in-out curves pass the middle at one half.
    [Theory]
    [MemberData(nameof(AllEases))]
    public void CurvesStartAtZeroEndAtOneWithoutJumps(Ease ease)
    {
        // Samples just inside the ends; a curve that returned fixed values at exactly 0 and 1
        // could otherwise hide a jump beside them.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
        float previous = 0;
        for (int i = 1; i <= 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            // Neighbouring samples are 0.01 apart in time, so a change of 0.2 means a slope of
            // about 20, far steeper than a smooth curve needs.
            Assert.True(MathF.Abs(v - previous) < 0.2f, $"{ease} jumps at {i / 100f}: {previous} -> {v}");
            previous = v;
        }
        // Picks the symmetric curves by their name, so a new one is covered only if its name
        // starts with InOut.
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
            Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 3);
    }

    /// <summary>
    /// The first 0.3 s fall inside the delay of 0.5 s, so the mover stays put. At 1.0 s the tween
    /// is halfway from (0, 4, 0) to (10, 0, 0), which is (5, 2, 0); a start stored at creation
    /// would give (5, 0, 0). The end is due at 1.5 s and the last frames reach 1.6.
    /// </summary>
    [Fact]
    public void DelayWaitsAndTheStartIsTakenWhenTheTweenBegins()
    {
        var (_, host, t) = NewWorld();
        t.LocalPosition = Vector3.Zero;
        var tween = t.DoLocalMove(new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.RunFrames(3);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        // Moved during the delay: the tween runs from here.
        t.LocalPosition = new Vector3(0, 4, 0);
        host.RunFrames(7);
        AssertNear(new Vector3(5, 2, 0), t.LocalPosition);
        host.RunFrames(6);
        Assert.True(tween.IsComplete);
        AssertNear(new Vector3(10, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void KillStopsWhereItIsAndKillWithCompleteJumpsToTheEnd()
    {
        var (_, host, t) = NewWorld();
        t.LocalPosition = Vector3.Zero;
        int completed = 0;
        var a = t.DoLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.RunFrames(3);
        a.Kill();
        host.RunFrames(20);
        // Three frames of a linear 1 s move to 10 leave it at 3, and the twenty after the kill
        // must not change that or call the callback.
        AssertNear(new Vector3(3, 0, 0), t.LocalPosition);
        Assert.False(a.IsActive);
        Assert.Equal(0, completed);

        var b = t.DoScale(5f, 1f).OnComplete(() => completed++);
        // No frame has run since this tween was made, so the jump to the target and the callback
        // both have to happen inside Kill.
        b.Kill(complete: true);
        AssertNear(new Vector3(5), t.LocalScale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void KillAllStopsOnlyTheTweensOfThatTransform()
    {
        var (w, host, t) = NewWorld();
        var other = w.CreateObject("Other").Transform;
        var move = t.DoMove(new Vector3(5, 5, 5), 1f);
        var scale = t.DoScale(3f, 1f);
        var kept = other.DoMove(new Vector3(1, 0, 0), 1f);
        host.Frame();
        // The return value counts the tweens killed: the move and the scale of t, but not the move
        // of the other transform.
        Assert.Equal(2, w.Tweens.KillAll(t));
        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
        host.RunFrames(15);
        Assert.True(kept.IsComplete);
        AssertNear(new Vector3(1, 0, 0), other.Position);
        Assert.Equal(0, w.Tweens.RunningCount);
    }

    [Fact]
    public void TweenOnADestroyedObjectDiesWithoutCompleting()
    {
        var (w, host, t) = NewWorld();
        int completed = 0;
        var tween = t.DoMove(Vector3.One * 9, 1f).OnComplete(() => completed++);
        host.RunFrames(2);
        // Destroys the parent, not the mover, so the tween must also end when its object goes down
        // with the hierarchy.
        w.Destroy(t.GameObject.Transform.Parent!.GameObject);
        host.RunFrames(20);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(0, w.Tweens.RunningCount);
    }

    /// <summary>
    /// Restart returns to the start taken on the first run, -2, not to where the tween ended, and
    /// it moves the transform at once, before a frame runs. Two frames later 0.2 of 0.5 s have
    /// passed, which is 40 % of the way: -2 + 4 * 0.4 = -0.4.
    /// </summary>
    [Fact]
    public void KeptTweenRestartsAfterCompletingAndCompletesAgain()
    {
        var (_, host, t) = NewWorld();
        t.LocalPosition = new Vector3(-2, 0, 0);
        int completed = 0;
        var tween = t.DoLocalMove(new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completed++);
        host.RunFrames(6);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        Assert.Equal(1, completed);

        tween.Restart();
        AssertNear(new Vector3(-2, 0, 0), t.LocalPosition);
        host.RunFrames(2);
        AssertNear(new Vector3(-0.4f, 0, 0), t.LocalPosition);
        host.RunFrames(4);
        Assert.Equal(2, completed);
        AssertNear(new Vector3(2, 0, 0), t.LocalPosition);

        // An auto-killed tween cannot come back.
        var once = t.DoLocalMove(Vector3.Zero, 0.1f);
        host.RunFrames(2);
        // A restart that took effect would put the mover back near (2, 0, 0), so staying at zero
        // shows that it was ignored.
        once.Restart();
        host.Frame();
        Assert.False(once.IsActive);
        AssertNear(Vector3.Zero, t.LocalPosition);
    }

    // A kept tween waits outside the running list once complete; kill-all must still reach it.
    [Fact]
    public void KillAllAlsoKillsACompletedKeptTween()
    {
        var (w, host, t) = NewWorld();
        t.LocalPosition = Vector3.Zero;
        var tween = t.DoLocalMove(new Vector3(4, 0, 0), 0.2f).SetAutoKill(false);
        host.RunFrames(3);
        Assert.True(tween.IsComplete);
        // The count is 1 although the tween is no longer running.
        Assert.Equal(1, w.Tweens.KillAll(t));
        // A killed tween ignores Restart; if it were revived it would go back to zero and be
        // active again.
        tween.Restart();
        host.RunFrames(3);
        Assert.False(tween.IsActive);
        AssertNear(new Vector3(4, 0, 0), t.LocalPosition);

        var other = t.DoLocalMove(Vector3.Zero, 0.2f).SetAutoKill(false);
        host.RunFrames(3);
        // Destroying the object must likewise reach a completed tween that was kept, within one
        // frame.
        w.Destroy(t.GameObject);
        host.Frame();
        Assert.False(other.IsActive);
    }

    [Fact]
    public void RestartFromTheCompletionCallbackLoops()
    {
        var (_, host, t) = NewWorld();
        t.LocalPosition = Vector3.Zero;
        int completed = 0;
        Tween? tween = null;
        // The callback restarts the tween after the first and second completion and leaves it
        // alone after the third. Each run takes two frames, so twenty leave room for a further run
        // if the loop did not stop.
        tween = t.DoLocalMove(new Vector3(1, 0, 0), 0.2f).SetAutoKill(false).OnComplete(() =>
        {
            if (++completed < 3) tween!.Restart();
        });
        host.RunFrames(20);
        Assert.Equal(3, completed);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Ten frames are 1 s of unscaled time, twice what the tween needs. The scaled one must not
    /// move at all, so its scale is compared exactly with one.
    /// </summary>
    [Fact]
    public void PausedGameTimeHoldsScaledTweensButNotUnscaledOnes()
    {
        var (w, host, t) = NewWorld();
        var other = w.CreateObject("Ui").Transform;
        w.Time.TimeScale = 0f;
        t.DoScale(4f, 0.5f);
        var unscaled = other.DoScale(4f, 0.5f).SetUnscaled();
        host.RunFrames(10);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.True(unscaled.IsComplete);
        AssertNear(new Vector3(4), other.LocalScale);
    }

    /// <summary>
    /// A value tween reads and writes through the two delegates and needs no transform. Linear from
    /// 1 to 3 gives 2 after 0.5 s.
    /// </summary>
    [Fact]
    public void FloatTweenDrivesAnyValue()
    {
        var (w, host, _) = NewWorld();
        float value = 1f;
        w.Tweens.To(() => value, v => value = v, 3f, 1f).SetEase(Ease.Linear);
        host.RunFrames(5);
        Assert.Equal(2f, value, 3);
        host.RunFrames(5);
        // Compared without a tolerance, so the tween must land on the target itself and not on a
        // rounded value near it.
        Assert.Equal(3f, value);
    }
}
