/*
 * Checks the stock of collected resources: what it saves, what its labels show and when its panel
 * appears. The Stock helper wires a CountResources to a panel with four labels in a TestWorld; a
 * first frame sets up the display before the labels are read. Changes go through ChangeResourses
 * and are checked both in the store and on the labels, while the rounding of the text is tested on
 * FormatAmount alone.
 */
using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Tests.Core;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Resources;

public class CountResourcesTests
{
    private static CountResources Stock(TestWorld t)
    {
        var panel = t.World.CreateObject("ResourcesPanel");
        // The panel and labels are assigned before the component is attached. The component sits
        // on its own object, so hiding the panel does not switch off the object that has to react
        // to the start of the game.
        var stock = new CountResources { resources = panel };
        stock.textWood = t.World.CreateObject("Wood", panel.Transform).AddComponent<UiText>();
        stock.textRock = t.World.CreateObject("Rock", panel.Transform).AddComponent<UiText>();
        stock.textCoal = t.World.CreateObject("Coal", panel.Transform).AddComponent<UiText>();
        stock.textWater = t.World.CreateObject("Water", panel.Transform).AddComponent<UiText>();
        t.World.CreateObject("Stock").AddComponent(stock);
        return stock;
    }

    private static string[] Labels(CountResources s) => new[] { s.textWood!.Text, s.textRock!.Text, s.textCoal!.Text, s.textWater!.Text };

    [Fact]
    public void FreshStoreShowsZerosAndThePanelWaitsForTheGameToStart()
    {
        using var _ = new CultureScope("en-US");
        var t = new TestWorld();
        var stock = Stock(t);
        t.Host.Frame();
        Assert.Equal(new[] { "0", "0", "0", "0" }, Labels(stock));
        Assert.False(stock.resources!.ActiveSelf);
        // More frames alone must not show the panel; only the start event does.
        t.Host.RunFrames(3);
        Assert.False(stock.resources.ActiveSelf);
        EventManager.OnStartGame.Invoke();
        Assert.True(stock.resources.ActiveSelf);
        // Showing zeros must not write them to the store.
        Assert.Empty(t.Store.Values);
    }

    [Fact]
    public void ChangesAreStoredAtOnceAndShown()
    {
        // The labels follow the current culture, so it is fixed here to get a point in 0.5.
        using var _ = new CultureScope("en-US");
        var t = new TestWorld();
        var stock = Stock(t);
        t.Host.Frame();
        stock.ChangeResourses(ResourceType.Wood, 0.5f);
        Assert.Equal("0.5", stock.textWood!.Text);
        stock.ChangeResourses(ResourceType.Wood, 9.5f);
        Assert.Equal("10", stock.textWood.Text);
        // Amounts are not held at zero: taking 2.5 from an empty stock gives -2.5.
        stock.ChangeResourses(ResourceType.Water, -2.5f);
        Assert.Equal("-2.5", stock.textWater!.Text);
        stock.ChangeResourses(ResourceType.Rock, 3f);
        stock.ChangeResourses(ResourceType.Coal, 1f);

        // These keys hold players' saved stock, and two are plural while two are not; changing one
        // would lose the amount saved under it.
        Assert.Equal((10f, 3f, 1f, -2.5f), (t.Store.GetFloat("Woods"), t.Store.GetFloat("Rocks"), t.Store.GetFloat("Coal"), t.Store.GetFloat("Water")));
        Assert.Equal(-2.5f, stock.GetCountResourses(ResourceType.Water));
    }

    [Fact]
    public void KindOutsideTheEnumReadsMinusOneAndChangesNothing()
    {
        var t = new TestWorld();
        var stock = Stock(t);
        t.Host.Frame();
        stock.ChangeResourses((ResourceType)7, 5f);
        Assert.Equal(-1f, stock.GetCountResourses((ResourceType)7));
        Assert.Empty(t.Store.Values);
    }

    [Fact]
    public void StockSurvivesARestart()
    {
        var t = new TestWorld();
        t.Store.SetFloat("Rocks", 4f);
        var stock = Stock(t);
        t.Host.Frame();
        stock.ChangeResourses(ResourceType.Rock, 2f);
        var again = new World(t.Store);
        // It has no labels or panel and no frame is run, so the amount must be readable without
        // them: 4 + 2 = 6.
        var reborn = again.CreateObject("Stock").AddComponent<CountResources>();
        Assert.Equal(6f, reborn.GetCountResourses(ResourceType.Rock));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 7.25 gives 7.2 and 12.5 gives 12, while 13.5 gives 14. A
    /// small negative that rounds to zero loses its minus sign.
    /// </summary>
    [Theory]
    [InlineData(7.25f, "7.2")]
    [InlineData(7.5f, "7.5")]
    [InlineData(12.5f, "12")]
    [InlineData(13.5f, "14")]
    [InlineData(0f, "0")]
    [InlineData(9.96f, "10")]
    [InlineData(1234.4f, "1234")]
    [InlineData(-3.25f, "-3.2")]
    [InlineData(-0.04f, "0")]
    [InlineData(-12.55f, "-12.6")]   // below 10, so one decimal even when negative
    public void CounterTextRoundsLikeTheStockPanel(float value, string expected)
    {
        Assert.Equal(expected, CountResources.FormatAmount(value, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void CounterTextFollowsThePlayersDecimalSeparator()
    {
        Assert.Equal("7,2", CountResources.FormatAmount(7.25f, CultureInfo.GetCultureInfo("ru-RU")));
    }
}
