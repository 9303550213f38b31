using Skytow.Engine.Raylib.Ui;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Raylib.Tests.Ui;

public class UiPictureCacheTests
{
    private readonly World world = new();
    private readonly UiPictureCache cache = new();

    private UiText NewText() => world.CreateObject("t").AddComponent<UiText>();

    // One frame of the renderer for a graphic: whether it came from its picture.
    private bool Frame(UiGraphic g, bool changed)
    {
        bool picture = cache.UsePicture(cache.Of(g), changed);
        cache.EndFrame();
        return picture;
    }

    [Fact]
    public void AGraphicChangingEveryFrameIsDrawnDirectlyUntilItHasBeenQuietForAWhile()
    {
        var counter = NewText();
        Assert.True(Frame(counter, changed: true));          // a first draw, or a change now and then, keeps the picture
        for (int f = 0; f < UiPictureCache.SteadyGap; f++) Frame(counter, changed: false);
        Assert.True(Frame(counter, changed: true));

        Assert.False(Frame(counter, changed: true));         // changed again within a few frames: animated
        for (int f = 0; f < 20; f++) Assert.False(Frame(counter, changed: f % 2 == 0));
        var quiet = Enumerable.Range(0, UiPictureCache.SettleFrames + 10).Select(_ => Frame(counter, changed: false)).ToList();
        Assert.False(quiet[0]);
        Assert.True(quiet[^1]);
        Assert.True(cache.Of(counter).Stale);                // its picture is drawn afresh once it is used again
    }

    // A graphic finds its entry on itself. An entry given up and handed to another graphic must not stay behind on
    // the first one, or two graphics would share one picture; a second renderer's cache keeps entries of its own.
    [Fact]
    public void AGivenUpEntryLeavesItsGraphicAndEachCacheKeepsItsOwn()
    {
        var hidden = NewText();
        var first = cache.Of(hidden);
        Assert.Same(first, cache.Of(hidden));
        for (int f = 0; f <= UiPictureCache.DropAfterFrames + 60; f++) cache.EndFrame();

        var shown = NewText();
        Assert.Same(first, cache.Of(shown));               // the spare entry is reused
        Assert.NotSame(first, cache.Of(hidden));           // and the hidden text gets another when it comes back

        var other = new UiPictureCache();
        Assert.NotSame(cache.Of(shown), other.Of(shown));
        Assert.Same(other.Of(shown), other.Of(shown));
        Assert.Same(first, cache.Of(shown));
    }

    [Fact]
    public void ManyStalePicturesAtOnceAreDrawnAfreshAFewAFrameAndTheRestDirectlyMeanwhile()
    {
        // Seven texts go stale in one frame (a language switch): each frame a few get their picture, the others
        // are drawn directly, so none is ever shown from an outdated picture.
        var texts = Enumerable.Range(0, 7).Select(_ => NewText()).ToList();
        var drawn = new List<int>();
        bool first = true;
        while (texts.Any(t => cache.Of(t).Stale))
        {
            int pictures = 0;
            foreach (var t in texts)
            {
                var e = cache.Of(t);
                bool wasStale = e.Stale;
                if (!cache.UsePicture(e, changed: first)) continue;
                if (wasStale) cache.Rendered(e);
                pictures++;
            }
            cache.EndFrame();
            drawn.Add(pictures);
            first = false;
        }

        int n = UiPictureCache.RendersPerFrame;
        Assert.Equal(Enumerable.Range(1, (7 + n - 1) / n).Select(f => Math.Min(7, f * n)), drawn);
        Assert.All(texts, t => Assert.True(cache.UsePicture(cache.Of(t), changed: false)));
    }

    // An animation that changed every frame (a pop-in) has its picture back soon after it rests; one that changed
    // every few frames waits twice as long as its changes came apart, so a ticker is not drawn afresh at each tick.
    [Theory]
    [InlineData(1, 20)]
    [InlineData(12, 24)]
    [InlineData(40, 80)]
    [InlineData(45, 90)]
    public void AnAnimatedGraphicGetsItsPictureBackAfterAQuietSpellThatFollowsItsPace(int gap, int quietUntilPicture)
    {
        var text = NewText();
        Frame(text, changed: true);
        for (int change = 0; change < 4; change++)
        {
            for (int f = 1; f < gap; f++) Frame(text, changed: false);
            Assert.False(Frame(text, changed: true));
        }
        int quiet = 0;
        while (!Frame(text, changed: false)) quiet++;
        Assert.Equal(quietUntilPicture, quiet + 1);
    }

    [Fact]
    public void AnAnimatedTextThatSlowsToATickEverySecondGetsItsPictureBack()
    {
        var percent = NewText();
        Frame(percent, changed: true);
        Assert.False(Frame(percent, changed: true));         // two changes in a row: animated
        // A tick every 12 frames (a pull's percentage) stays direct: a picture drawn afresh that often is dearer.
        for (int f = 1; f <= 120; f++) Assert.False(Frame(percent, changed: f % 12 == 0));
        // Then a change every second, never the quiet spell that settles it, yet each change is far from the last.
        var atChange = new List<bool>();
        for (int f = 1; f <= 240; f++)
        {
            bool change = f % 60 == 0;
            bool picture = Frame(percent, changed: change);
            if (change) atChange.Add(picture);
        }
        Assert.All(atChange, Assert.True);
    }

    [Fact]
    public void OnlyATextWhoseDigitsKeepChangingCountsAsATicker()
    {
        // A pop-in: the size changes every frame, then the text rests. Animated, but never a ticker.
        var title = NewText();
        var e = cache.Of(title);
        for (int f = 0; f < 12; f++) { cache.UsePicture(e, changed: true, contentOnly: false); cache.EndFrame(); }
        Assert.True(e.Volatile);
        Assert.False(e.Ticking);

        // A percentage ticking every 10 frames in the same looks: a ticker from its fourth quick change on.
        var percent = NewText();
        var p = cache.Of(percent);
        var ticking = new List<bool>();
        for (int f = 0; f <= 60; f++)
        {
            bool change = f % 10 == 0;
            cache.UsePicture(p, changed: change, contentOnly: change);
            if (change) ticking.Add(p.Ticking);
            cache.EndFrame();
        }
        Assert.Equal([false, false, false, false, true, true, true], ticking);

        // Quiet long enough, it settles and has to tick a while again to count.
        for (int f = 0; f < UiPictureCache.SettleFrames; f++) { cache.UsePicture(p, changed: false); cache.EndFrame(); }
        Assert.False(p.Volatile);
        cache.UsePicture(p, changed: true, contentOnly: true);
        Assert.False(p.Ticking);
    }

    [Fact]
    public void EntriesOfGraphicsNoLongerDrawnAreDropped()
    {
        var kept = NewText();
        var gone = NewText();
        // Animated and drawn once from its picture, then hidden.
        Frame(gone, changed: true);
        Frame(gone, changed: true);
        var old = cache.Of(gone);
        cache.Rendered(old);
        int generation = old.Generation;
        Assert.True(old.Volatile);
        for (int f = 0; f <= UiPictureCache.DropAfterFrames + 60; f++) Frame(kept, changed: false);

        Assert.Equal(1, cache.Count);
        Assert.False(cache.Of(kept).Volatile);
        // A graphic shown again takes the dropped entry back, as if new: stale, still, of a later generation.
        var back = cache.Of(NewText());
        Assert.Same(old, back);
        Assert.True(back.Stale);
        Assert.False(back.Volatile);
        Assert.True(back.Generation > generation);
    }
}
