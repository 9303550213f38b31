using Skytow.Engine.Raylib.Ui;

namespace Skytow.Engine.Raylib.Tests.Ui;

public class UiGlyphCacheTests
{
    // A glyph's picture is drawn at a quarter pixel and placed on a whole one: together they must land within an
    // eighth of a pixel of where the glyph is drawn directly, negative positions (a label half off screen) too.
    [Theory]
    [InlineData(10f, 10, 0)]
    [InlineData(10.1f, 10, 0)]
    [InlineData(10.13f, 10, 1)]
    [InlineData(10.5f, 10, 2)]
    [InlineData(10.87f, 10, 3)]
    [InlineData(10.99f, 11, 0)]
    [InlineData(-0.1f, 0, 0)]
    [InlineData(-0.3f, -1, 3)]
    [InlineData(-2.5f, -3, 2)]
    public void AGlyphGoesToTheNearestQuarterPixel(float x, int whole, int phase)
    {
        var (w, p) = UiGlyphCache.Split(x);
        Assert.Equal((whole, phase), (w, p));
        Assert.InRange(w + p / (float)UiGlyphCache.Phases - x, -0.125f, 0.125f);
    }
}

public class UiGlyphCacheWordTests
{
    // A ticker's words are looked up from its characters every frame: the same word must come back as the same
    // string, and a text that shows ever new words must not grow the table without end.
    [Fact]
    public void WordsAreHeldOnceAndTheTableStaysBounded()
    {
        var cache = new UiGlyphCache(new UiPictureCache());
        string first = cache.Intern("pull of the".AsSpan(0, 4));
        Assert.Same(first, cache.Intern("pull".ToCharArray()));
        Assert.Equal("pull", first);

        for (int i = 0; i < UiGlyphCache.MaxWords * 3; i++) cache.Intern($"w{i}");
        Assert.InRange(cache.WordsHeld, 1, UiGlyphCache.MaxWords);
    }
}
