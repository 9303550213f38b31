/*
 * Checks the number shown for damage or yield, and the life of the popup that carries it. The
 * formatting is tested directly with a fixed culture; the popup is tested by tapping a tree in a
 * voyage world and sampling its position as time runs.
 */
using System.Globalization;
using System.Numerics;
using Skytow.Game.Ui.Indicators;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Indicators;

public class DamageTextTests
{
    /// <summary>
    /// Ties go to the even digit, so 12.5 gives 12 but 13.5 gives 14. A trailing zero is dropped,
    /// so 0.04 reads 0, not 0.0.
    /// </summary>
    [Theory]
    [InlineData(2.25f, "2.2")]
    [InlineData(2.35f, "2.3")]    // 2.35f is a hair below 2.35
    [InlineData(12.5f, "12")]
    [InlineData(13.5f, "14")]
    [InlineData(10f, "10")]
    [InlineData(1f / 3, "0.3")]
    [InlineData(0.04f, "0")]
    public void DamageShowsOneDecimalUpToTenAndWholeNumbersAbove(float damage, string shown) =>
        Assert.Equal(shown, DamageText.Format(damage, CultureInfo.InvariantCulture));

    [Fact]
    public void EachExtractionPopsItsYieldThatRisesFallsAndGoes()
    {
        using var _ = new Core.CultureScope("en-US");
        var v = new VoyageWorld();
        var island = v.OfferIsland(ResourceType.Wood, new Vector3(-4, 0, 9));
        var tree = island.GetComponent<IslandResourceGenerator>()!.woods[0];
        tree.ResourcePerTap = 2.25f;
        v.Tap(tree.GameObject);
        v.Host.Frame();

        var pop = Assert.Single(v.World.FindObjectsOfType<DamageText>());
        Assert.Equal("2.2", pop.text!.Text);
        // Straight up from the tree while it rises.
        var tree3 = tree.Transform.Position;
        Assert.Equal(new Vector2(tree3.X, tree3.Z), new Vector2(pop.Transform.Position.X, pop.Transform.Position.Z));
        Assert.InRange(pop.Transform.Position.Y - tree3.Y, 0f, 1.5f);

        // By now the popup must be more than 2.5 above the tree and still shown; 0.6 s later both
        // it and its separate text object must be destroyed.
        v.Host.RunSeconds(0.75);
        Assert.True(pop.Transform.Position.Y > tree3.Y + 2.5f, $"{pop.Transform.Position} {tree3}");
        Assert.True(pop.text.GameObject.ActiveSelf);
        v.Host.RunSeconds(0.6);
        Assert.False(pop.IsAlive);
        Assert.False(pop.text.GameObject.IsAlive);

        v.Tap(tree.GameObject);
        v.Host.Frame();
        // Finding one popup after the second tap shows that the first left nothing behind.
        Assert.Single(v.World.FindObjectsOfType<DamageText>());
        Assert.Empty(v.Errors);
    }
}
