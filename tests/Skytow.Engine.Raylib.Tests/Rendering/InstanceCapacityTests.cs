using Skytow.Engine.Raylib.Rendering;

namespace Skytow.Engine.Raylib.Tests.Rendering;

public class InstanceCapacityTests
{
    [Theory]
    [InlineData(0, InstanceCapacity.Minimum)]
    [InlineData(1, InstanceCapacity.Minimum)]
    [InlineData(InstanceCapacity.Minimum + 1, InstanceCapacity.Minimum * 2)]
    [InlineData(5000, 8192)]
    [InlineData(8192, 8192)]
    public void TheFirstUseMakesAPowerOfTwoThatFits(int needed, int made)
    {
        var c = new InstanceCapacity();
        Assert.True(c.Use(needed));
        Assert.Equal(made, c.Current);
    }

    [Fact]
    public void ASteadyOrWobblingCountNeverMakesTheBufferAgain()
    {
        var c = new InstanceCapacity();
        c.Use(3000);
        int remade = 0;
        // Around a power of two, and down to just over a quarter: the size stays.
        for (int i = 0; i < 5 * InstanceCapacity.ShrinkAfter; i++)
            if (c.Use(i % 2 == 0 ? 4096 : 1100)) remade++;
        Assert.Equal(0, remade);
        Assert.Equal(4096, c.Current);
    }

    [Fact]
    public void AGrowingCountGrowsAtOnceAndAShrunkOneShrinksOnlyAfterAWhile()
    {
        var c = new InstanceCapacity();
        c.Use(900);
        Assert.True(c.Use(9000));
        Assert.Equal(16384, c.Current);

        // A smaller world: a quarter or less for a while, with one larger frame resetting the count.
        for (int i = 0; i < InstanceCapacity.ShrinkAfter - 1; i++) Assert.False(c.Use(1000 + i % 3));
        Assert.False(c.Use(8000));
        for (int i = 0; i < InstanceCapacity.ShrinkAfter - 1; i++) Assert.False(c.Use(1000 + i % 3));
        // The last quiet use shrinks it to fit the largest of the quiet run.
        Assert.True(c.Use(1000));
        Assert.Equal(2048, c.Current);
    }
}
