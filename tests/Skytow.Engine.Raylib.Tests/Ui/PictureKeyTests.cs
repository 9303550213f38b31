/*
 * Checks the keys that decide whether a cached UI picture can be used again. Update compares its
 * arguments with those of the previous call, remembers the new ones and returns true when the
 * picture still serves, so the order of calls in each test matters. ShapeKey covers panels and
 * texture sprites; TextKey covers texts and also reports through StyleSame whether the looks alone
 * were unchanged.
 */
using System.Numerics;
using Skytow.Engine.Raylib.Ui;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using RlColor = Raylib_cs.Color;

namespace Skytow.Engine.Raylib.Tests.Ui;

/// <summary>What makes a UI picture be drawn again, and what only moves or fades the one already drawn.</summary>
public class PictureKeyTests
{
    private static readonly RlColor White = new(255, 255, 255, 255), Navy = new(20, 30, 60, 180);

    /// <summary>
    /// Bundles the arguments of one ShapeKey.Update call, so that a case can be written as Panel
    /// with something changed. It must be public because the public ShapeChanges exposes it.
    /// </summary>
    public sealed record Shape(UiSpriteKind Kind, Vector2 Size, float Radius, float Thickness, RlColor Tint, float Border, RlColor BorderTint, float Rotation = 0);

    private static readonly Shape Panel = new(UiSpriteKind.RoundedRect, new(117, 47), 12, 0, Navy, 2, White);

    public static TheoryData<string, Shape> ShapeChanges => new()
    {
        { "kind", Panel with { Kind = UiSpriteKind.Circle } },
        { "width", Panel with { Size = new(118, 47) } },
        { "radius", Panel with { Radius = 13 } },
        { "thickness", Panel with { Thickness = 3 } },
        { "fill alpha", Panel with { Tint = new RlColor(20, 30, 60, 181) } },
        { "border width", Panel with { Border = 3 } },
        { "border colour", Panel with { BorderTint = new RlColor(255, 255, 254, 255) } },
        { "turn", Panel with { Kind = UiSpriteKind.Triangle, Rotation = 1.5708f } },
    };

    private static bool Update(ShapeKey key, Shape s) => key.Update(s.Kind, s.Size, s.Radius, s.Thickness, s.Tint, s.Border, s.BorderTint, rotation: s.Rotation);

    [Theory]
    [MemberData(nameof(ShapeChanges))]
    public void APanelIsDrawnAgainWhenAnythingThatShapesItsPixelsChanges(string what, Shape changed)
    {
        var key = new ShapeKey();
        Assert.False(Update(key, Panel));                 // the first draw
        Assert.True(Update(key, Panel));
        Assert.False(Update(key, changed), what);
        // The changed shape has replaced the panel as the remembered state, so repeating it
        // matches and going back to the panel counts as a change again.
        Assert.True(Update(key, changed), what);
        Assert.False(Update(key, Panel), what);           // and back
    }

    [Fact]
    public void APictureSpriteIsDrawnAgainWhenItsTextureIsDrawnIntoOrReplaced()
    {
        var key = new ShapeKey();
        // Plain objects are equal only to themselves, so these two stand for different textures
        // without loading any.
        object live = new(), other = new();
        bool Update(object source, int version) => key.Update(UiSpriteKind.Texture, new(47, 47), 0, 0, White, 0, White, source, version);
        Assert.False(Update(live, 1));
        Assert.True(Update(live, 1));
        Assert.False(Update(live, 2));      // the render target was drawn into again
        // The version stays at 2 here, so the different source alone has to cause the redraw.
        Assert.False(Update(other, 2));     // another texture
        Assert.True(Update(other, 2));
    }

    private readonly World world = new();

    private UiText NewText(string s)
    {
        var t = world.CreateObject("t").AddComponent<UiText>();
        t.Text = s;
        return t;
    }

    /// <summary>
    /// Without a drop the whole string is one line; otherwise the first two characters stay at the
    /// given point and the rest go below it. "831" with a drop of 20 becomes "83" and, 20 lower,
    /// "1".
    /// </summary>
    private static UiTextLine[] Lines(string s, Vector2 at, float secondLineDrop = 0) => secondLineDrop == 0
        ? [new UiTextLine(0, s.Length, at, 40)]
        : [new UiTextLine(0, 2, at, 20), new UiTextLine(2, s.Length - 2, at + new Vector2(0, secondLineDrop), 20)];

    // The second column: whether the text keeps its looks (so its glyph pictures still serve) through the change.
    [Theory]
    [InlineData("text", true)]
    [InlineData("size", false)]
    [InlineData("colour", false)]
    [InlineData("effect", false)]
    [InlineData("effect colour", false)]
    [InlineData("effect distance", false)]
    [InlineData("line break", true)]
    [InlineData("second line moved", true)]
    public void ATextIsDrawnAgainWhenItsGlyphsOrLooksChange(string what, bool styleKept)
    {
        var key = new TextKey();
        var text = NewText("831");
        var at = new Vector2(89, 25);
        // The second argument is null in each call, so it never accounts for a difference.
        Assert.False(key.Update(text, null!, Lines("831", at, 20), at, 20, White, Navy, 2, 0));
        Assert.True(key.Update(text, null!, Lines("831", at, 20), at, 20, White, Navy, 2, 0));

        float px = 20, distance = 2;
        var main = White;
        var effect = Navy;
        var lines = Lines("831", at, 20);
        switch (what)
        {
            // The same UiText object is changed in place, so the key can notice only if it kept
            // the earlier text itself and not just the reference; the effect case relies on this
            // too.
            case "text": text.Text = "832"; break;
            case "size": px = 21; break;
            case "colour": main = new RlColor(255, 255, 255, 254); break;
            case "effect": text.Effect = TextEffect.Outline; break;
            case "effect colour": effect = new RlColor(20, 30, 61, 180); break;
            case "effect distance": distance = 3; break;
            case "line break": lines = Lines("831", at); break;
            case "second line moved": lines = Lines("831", at, 21); break;
        }
        Assert.False(key.Update(text, null!, lines, at, px, main, effect, distance, 0), what);
        // StyleSame describes the latest Update, so it must be read before the next call. New text
        // or moved lines leave it true although the picture must be redrawn, while size, colours
        // and effect settings make it false.
        Assert.Equal(styleKept, key.StyleSame);
        Assert.True(key.Update(text, null!, lines, at, px, main, effect, distance, 0), what);
        // The changed values are now the remembered ones, so the looks match again even in the
        // cases that had just altered them.
        Assert.True(key.StyleSame);
    }

    [Fact]
    public void ATextMovedWholeKeepsItsPicture()
    {
        var key = new TextKey();
        var text = NewText("Level 2");
        var at = new Vector2(449, 643);
        key.Update(text, null!, Lines(text.Text, at, 30), at, 20, White, Navy, 2, 0);

        var moved = at + new Vector2(-120, 35);
        // The origin and both lines shift by the same (-120, 35), so the second line is still 30
        // below the origin. Lines therefore have to be compared relative to the origin, not by
        // their absolute positions.
        Assert.True(key.Update(text, null!, Lines(text.Text, moved, 30), moved, 20, White, Navy, 2, 0));
    }
}
