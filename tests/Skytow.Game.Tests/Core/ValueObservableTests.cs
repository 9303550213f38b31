/*
 * Checks that a ValueObservable calls its subscribers on each assignment, and how subscriptions
 * are removed one at a time or all together.
 */
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Core;

public class ValueObservableTests
{
    [Fact]
    public void UnSubscribeRemovesOnlyTheMostRecentOccurrence()
    {
        var v = new ValueObservable<int>(1);
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        v.Subscribe(a);
        v.Subscribe(() => calls.Add("b"));
        v.Subscribe(a);
        v.UnSubscribe(a);
        v.UnSubscribe(() => { }); // absent: ignored
        // The value is already 1, but an equal assignment notifies as well.
        v.Value = 1;
        Assert.Equal(new[] { "a", "b" }, calls);

        // Drops the subscribers; the value can still be set, but the count stays at 2.
        v.Reset();
        v.Value = 9;
        Assert.Equal(2, calls.Count);
        Assert.Equal(9, v.Value);
    }
}
