/*
 * Checks the small helpers of Skytow.Game.Core: vector and time conversions, dictionary lookups
 * with a default, searches through the transform tree, random picks and the table of number texts.
 * Each test stands alone, and only the tree test needs a TestWorld.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Core;

public class ExtensionsTests
{
    [Fact]
    public void VectorReshaping()
    {
        var v = new Vector3(1, 2, 3);
        // True drops Y and keeps X and Z; false drops Z.
        Assert.Equal(new Vector2(1, 3), v.ToVector2(true));
        Assert.Equal(new Vector2(1, 2), v.ToVector2(false));
        // The second component lands in Z and the argument becomes Y.
        Assert.Equal(new Vector3(4, 2, 5), new Vector2(4, 5).ToVector3Z(2));
        Assert.Equal(new Vector3(1, 2, 9), v.ChangeZ(9));
        Assert.Equal(TimeSpan.FromMilliseconds(200), 0.2.sec());
        Assert.Equal(TimeSpan.FromSeconds(3), 3.sec());
    }

    [Fact]
    public void GetReturnsTheTypesDefaultForMissingKeys()
    {
        var objects = new Dictionary<string, object> { ["a"] = "x" };
        var numbers = new Dictionary<string, int> { ["a"] = 4 };
        IReadOnlyDictionary<string, float> floats = new Dictionary<string, float>();
        Assert.Equal("x", objects.Get("a"));
        Assert.Null(objects.Get("b"));
        Assert.Equal(4, numbers.Get("a"));
        Assert.Equal(0, numbers.Get("b"));
        Assert.Equal(0f, floats.Get("b"));
    }

    [Fact]
    public void RecursiveFindChildIsDepthFirstChildBeforeDescendants()
    {
        var t = new TestWorld();
        var root = t.World.CreateObject("root").Transform;
        var first = t.World.CreateObject("first", root).Transform;
        var mid = t.World.CreateObject("mid", first).Transform;
        var deep = t.World.CreateObject("target", mid).Transform;
        t.World.CreateObject("target", root);
        var order = new List<string>();

        // The root has a direct child called "target" too, but "first" was added earlier and its
        // whole branch is searched before that child is reached.
        Assert.Same(deep, root.RecursiveFindChild("target"));
        // The name match is case-sensitive.
        Assert.Null(root.RecursiveFindChild("Target"));
        root.RecursiveIterateChildes(c => order.Add(c.Name));
        Assert.Equal(new[] { "first", "mid", "target", "target" }, order);
        // GetChildes stops at the direct children, unlike the recursive walk above.
        Assert.Equal(new[] { "first", "target" }, root.GetChildes().Select(c => c.Name));
    }

    [Fact]
    public void RandomPicksCoverEveryIndexAndMatchElements()
    {
        var items = new[] { "a", "b", "c" };
        // With three items, 200 draws are ample for each index to turn up, and the fixed seed
        // keeps the run repeatable.
        var random = new GameRandom(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var (index, element) = items.GetRandom(random);
            Assert.Equal(items[index], element);
            seen.Add(index);
            Assert.Contains(items.GetRandomValue(random), items);
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
    }

    [Fact]
    public void DigitsHoldTheTextsOfZeroToHundred()
    {
        // Both ends, 0 and 100, are included, which makes 101 entries.
        Assert.Equal(101, CMath.Digits.Length);
        for (int i = 0; i <= 100; i++) Assert.Equal(i.ToString(), CMath.Digits[i]);
    }
}
