using System.Numerics;
using Skytow.Game.Tests.Core;
using Skytow.Game.Voyage.Resources;
using static Skytow.Game.Tests.Resources.ResourceFixture;

namespace Skytow.Game.Tests.Resources;

public class TapSquashTests
{
    [Fact]
    public void ATapSquashesTheResourceAndItSettlesBackToItsScaleEvenWhenTappedAgainMidway()
    {
        var t = new TestWorld();
        var tree = Make<Wood>(t, "Tree");
        tree.Init("Island 1 Tree 0");
        var squash = tree.GameObject.AddComponent<TapSquash>();
        var rest = new Vector3(1.5f, 1.2f, 1.5f);
        tree.Transform.LocalScale = rest;
        var extraction = new ResourceExtraction(tree);

        extraction.Extract(tree);
        t.Host.RunFrames(2);
        Assert.True(squash.Playing);
        var mid = tree.Transform.LocalScale;
        Assert.True(mid.Y < rest.Y * 0.9f && mid.X > rest.X, $"not squashed: {mid}");
        // A second tap while squashed must not make the squashed scale the new rest.
        extraction.Extract(tree);
        t.Host.RunSeconds(1);
        Assert.False(squash.Playing);
        Assert.Equal(rest, tree.Transform.LocalScale);
        // The tap's rules are untouched: two hits, two points of health.
        Assert.Equal(tree.MaxHealth - 2, tree.Health);
    }
}
