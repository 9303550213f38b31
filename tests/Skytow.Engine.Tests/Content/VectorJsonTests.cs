/*
 * Pins the JSON text form of a vector, {"x":..,"y":..,"z":..}, in both directions. TryParse is
 * strict about syntax and member names but not about order or extra members. ToJson and TryFormat
 * must give the same text under any culture, and that text must parse back to an equal vector.
 */
using System.Globalization;
using System.Numerics;
using Skytow.Engine.Content;

namespace Skytow.Engine.Tests.Content;

public class VectorJsonTests
{
    /// <summary>
    /// The refusals include a missing or non-number member, cut-off or trailing text, a decimal
    /// comma, and names in the wrong case. 1e39 is valid JSON but lies beyond the largest float,
    /// about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"x\"")]
    [InlineData("{\"x\":1,\"y\":2}")]
    [InlineData("{\"x\":1,\"y\":2,\"z\":\"3\"}")]
    [InlineData("{\"x\":1,\"y\":null,\"z\":3}")]
    [InlineData("{\"x\":1,\"y\":2,\"z\":3")]
    [InlineData("{\"x\":1,\"y\":2,\"z\":3} trailing")]
    [InlineData("{\"x\":NaN,\"y\":2,\"z\":3}")]
    [InlineData("{\"x\":1e39,\"y\":2,\"z\":3}")]
    [InlineData("{\"x\":1,5,\"y\":2,\"z\":3}")]
    [InlineData("{'x':1,'y':2,'z':3}")]
    [InlineData("{\"X\":1,\"Y\":2,\"Z\":3}")]
    public void MalformedTextIsRefusedAndGivesZero(string? json)
    {
        Assert.False(VectorJson.TryParse(json, out var v));
        // A failure part way must not leak what was already read: with z missing the result is
        // zero, not (1, 2, 0).
        Assert.Equal(Vector3.Zero, v);
    }

    [Theory]
    [InlineData("{\"z\":3,\"x\":1,\"y\":2}", 1f, 2f, 3f)]
    [InlineData(" { \"x\" : -1.5e1 , \"y\" : 0 , \"z\" : 2.25 , \"w\" : 9 } ", -15f, 0f, 2.25f)]
    public void MemberOrderSpacingAndExtraMembersDoNotMatter(string json, float x, float y, float z)
    {
        Assert.True(VectorJson.TryParse(json, out var v));
        Assert.Equal(new Vector3(x, y, z), v);
    }

    [Fact]
    public void WhatIsWrittenReadsBackExactlyWhateverTheCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE"); // decimal comma, its own minus sign
            // The text saves hold: plain invariant numbers.
            Assert.Equal("{\"x\":-50.660038,\"y\":0,\"z\":33.183342}", VectorJson.ToJson(new Vector3(-50.660038f, 0, 33.183342f)));
            // The largest and the smallest positive float stand at the ends of the range, where
            // too few digits would lose the value.
            foreach (var v in new[] { new Vector3(-50.660038f, -0f, 33.183342f), new Vector3(float.MaxValue, float.Epsilon, -0.1f) })
            {
                string json = VectorJson.ToJson(v);
                Assert.True(VectorJson.TryParse(json, out var back), json);
                Assert.Equal(v, back);
                // The same text written into a span, and a span one short refused.
                var chars = new char[json.Length];
                Assert.True(VectorJson.TryFormat(v, chars, out int written));
                Assert.Equal(json, new string(chars, 0, written));
                // One char too few must give false, not an exception or a cut text. Reusing the
                // array is fine, as its content was compared above.
                Assert.False(VectorJson.TryFormat(v, chars.AsSpan(1), out _));
            }
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
