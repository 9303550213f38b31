namespace Skytow.Engine.Raylib.Tests;

public class DisplayCheckTests
{
    // raylib crashes inside InitWindow without a display; the host must refuse with a reason first.
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void NoDisplayVariableGivesAClearReason(string? display)
    {
        var problem = DisplayCheck.Problem(display);
        Assert.NotNull(problem);
        Assert.Contains("--headless", problem);
    }
}
