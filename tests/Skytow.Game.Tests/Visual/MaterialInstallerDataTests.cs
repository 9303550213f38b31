/*
 * Checks the data behind material patterns: named patterns in MaterialInstallerData, fields of
 * type PropertyField, and one MaterialsArray per slot inside a field. A pattern has a position,
 * used by ReadIndex, and a number, used by WriteIndex and ClearIndex; the two agree until a
 * pattern is removed or added under a chosen number. Adding patterns makes the fields grow, while
 * removing patterns or fields leaves slots in place, and the tests trace these counts step by
 * step.
 */
using MatEditor;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Tests.Visual;

public class MaterialInstallerDataTests
{
    private static readonly Material A = new("A", Color.White), B = new("B", Color.Black), C = new("C", Color.White);

    /// <summary>
    /// Renames the first pattern, which new data already has, and appends the rest, so n different
    /// names give numbers 0 to n - 1. At least one name is needed, or names[0] throws.
    /// </summary>
    private static MaterialInstallerData WithPatterns(params string[] names)
    {
        var d = new MaterialInstallerData();
        d.WriteIndex(0, names[0]);
        foreach (var n in names.Skip(1)) d.WriteIndex(n);
        return d;
    }

    [Fact]
    public void NewAssetHoldsOnlyTheDefaultPattern()
    {
        var d = new MaterialInstallerData();
        Assert.Equal(1, d.SupportPatternsCount);
        Assert.Equal("Default", d.ReadIndex(0));
        Assert.Equal(0, d.EnumerateIndexes().Single().index);
        Assert.True(d.SupportPatternIndex(0));
        Assert.False(d.SupportPatternIndex(1));
        Assert.False(d.SupportPatternIndex(-1));
        Assert.Empty(d);
    }

    /// <summary>
    /// An index outside the list gives the unknown text, a blank or empty name gives [null];
    /// neither throws.
    /// </summary>
    [Theory]
    [InlineData(-1, "Unknow pattern")]
    [InlineData(3, "Unknow pattern")]
    [InlineData(1, "[null]")]
    [InlineData(2, "[null]")]
    [InlineData(0, "Sunny")]
    public void PatternNames(int index, string expected)
    {
        var d = WithPatterns("Sunny", "   ", "");
        // WriteIndex(string) refuses a second name already present, so the empty name needs the numbered form.
        d.WriteIndex(2, "");
        Assert.Equal(3, d.SupportPatternsCount);
        Assert.Equal(expected, d.ReadIndex(index));
    }

    [Fact]
    public void AddingPatternsGrowsEveryFieldButNeverShrinks()
    {
        var d = new MaterialInstallerData();
        // The second argument is the slot that receives the materials, and lower slots are made
        // with it: 0 gives one slot, 4 gives five. With two patterns the first field grows to 2
        // and the second stays at 5.
        d.InsertNewPropField(new PropertyField("x::MeshRenderer", 0, new[] { A }));
        d.InsertNewPropField(new PropertyField("y::MeshRenderer", 4, new[] { B }));
        d.WriteIndex("Evening");
        d.WriteIndex("Evening"); // same name: nothing added
        Assert.Equal(2, d.SupportPatternsCount);
        Assert.Equal(1, d.EnumerateIndexes().Last().index);
        Assert.Equal(2, d.Read(0)!.SupportSchemes);
        Assert.Equal(5, d.Read(1)!.SupportSchemes);
        Assert.Same(A, d.Read(0)!.ReadArray(0)[0]);
        Assert.Equal(0, d.Read(0)!.ReadArray(1).Size);

        // Number 7 lands at position 2, so ReadIndex needs 2 where WriteIndex needs 7.
        d.WriteIndex(7, "Storm"); // no entry numbered 7: appended with that number
        Assert.Equal(3, d.SupportPatternsCount);
        Assert.Equal(3, d.Read(0)!.SupportSchemes);
        d.WriteIndex(7, "Thunder"); // renamed in place
        Assert.Equal(3, d.SupportPatternsCount);
        Assert.Equal("Thunder", d.ReadIndex(2));
    }

    [Fact]
    public void ClearIndexMovesLaterPatternsUpAndKeepsSlots()
    {
        var d = WithPatterns("Sunny", "Evening", "Dawn");
        d.InsertNewPropField(new PropertyField("x::MeshRenderer", 2, new[] { C }));
        Assert.True(d.ClearIndex(0));
        Assert.Equal(new[] { "Evening", "Dawn" }, d.EnumerateIndexes().Select(e => e.name));
        // Position 0 now names the pattern that was number 1.
        Assert.Equal("Evening", d.ReadIndex(0));
        Assert.Equal("Unknow pattern", d.ReadIndex(2));
        Assert.Equal(3, d.Read(0)!.SupportSchemes);
        Assert.False(d.ClearIndex(0)); // looked up by number, and number 0 is gone
        // Number 2 is Dawn, now at position 1.
        Assert.True(d.ClearIndex(2));
        Assert.Equal(new[] { "Evening" }, d.EnumerateIndexes().Select(e => e.name));
    }

    [Fact]
    public void RemovedFieldLeavesAFreeSlotThatTheNextFieldReuses()
    {
        var d = new MaterialInstallerData();
        for (int i = 0; i < 5; i++) Assert.Equal(i, d.InsertNewPropField(new PropertyField($"o{i}::MeshRenderer", 0, new[] { A })));
        Assert.True(d.RemoveProperty(2));
        Assert.False(d.RemoveProperty(2));
        Assert.False(d.RemoveProperty(5));
        Assert.False(d.RemoveProperty(-1));
        Assert.Null(d.Read(2));
        Assert.Null(d.Read("o2::MeshRenderer"));
        // The count includes the free slot, so the fields after it keep their positions.
        Assert.Equal(5, d.Count());
        Assert.Equal("o3::MeshRenderer", d.Read(3)!.Lable);
        // The hole at 2 is filled first; with none left, the next field is appended at 5.
        Assert.Equal(2, d.InsertNewPropField(new PropertyField("new::MeshRenderer", 0, new[] { B })));
        Assert.Equal(5, d.InsertNewPropField(new PropertyField("last::MeshRenderer", 0, new[] { B })));
        Assert.Equal(3, d.ReadPropertyIndex(d.Read(3)));
        Assert.Equal(-1, d.ReadPropertyIndex(null));
        Assert.Equal(-1, d.ReadPropertyIndex(new PropertyField("", 0, null)));
        Assert.Equal(-1, d.ReadPropertyIndex(new PropertyField("stranger", 0, null)));
    }

    [Fact]
    public void FieldSlotsCopyTheirMaterialsAndOnlyGrow()
    {
        var source = new[] { A, B };
        var f = new PropertyField("x::MeshRenderer", 3, source);
        source[0] = C;
        Assert.Equal(4, f.SupportSchemes);
        Assert.Equal(new Material?[] { A, B }, f.ReadArray(3));
        Assert.All(f.Take(3), slot => Assert.Equal(0, slot.Size));

        // A maximum below the current size changes nothing.
        f.UpdateWithMax(2);
        Assert.Equal(4, f.SupportSchemes);
        f.WriteArray(new[] { C }, 6);
        Assert.Equal(7, f.SupportSchemes);
        Assert.Same(C, f.ReadArray(6)[0]);
        // Reading beyond the end is not a pure read: asking for slot 9 returns an empty array and
        // grows the field from 7 to 10 slots.
        Assert.Equal(0, f.ReadArray(9).Size);
        Assert.Equal(10, f.SupportSchemes);
        Assert.True(PropertyField.IsNullOrEmpty(null));
        Assert.True(PropertyField.IsNullOrEmpty(new PropertyField("", 0, null)));
    }

    [Fact]
    public void MaterialsArrayEdits()
    {
        var m = new MaterialsArray(new[] { A, B, A });
        // Replacing by material changes just the first match: A, B, A becomes C, B, A. An absent
        // material changes nothing.
        m.Replace(A, C);
        Assert.Equal(new Material?[] { C, B, A }, m);
        m.Replace(new Material("absent", Color.White), C);
        Assert.Equal(new Material?[] { C, B, A }, m);
        // Here the first argument is an index. C, A, A is then cut to C, A, and growing to 4 pads
        // with null.
        m.Replace(1, A);
        m.ChangeArraySize(2);
        Assert.Equal(new Material?[] { C, A }, m);
        m.ChangeArraySize(4);
        Assert.Equal(new Material?[] { C, A, null, null }, m);
        Assert.Equal(0, new MaterialsArray().Size);
    }
}
