/*
 * Checks that EventManager.Reset drops the subscribers of the start, end and connect events, and
 * that a new subscription works afterwards. The events are static, so the test resets them first
 * and last to stay apart from other tests.
 */
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Core;

public class EventManagerTests
{
    [Fact]
    public void ResetEmptiesAllThreeEventsUntilNewSubscriptions()
    {
        EventManager.Reset();
        var calls = new List<string>();
        EventManager.OnStartGame.Subscribe(() => calls.Add("start"), 0);
        EventManager.OnEndGame.Subscribe(s => calls.Add("end " + s.win), 0);
        EventManager.OnConnectIsland += () => calls.Add("connect");

        EventManager.Reset();
        EventManager.OnStartGame.Invoke();
        EventManager.OnEndGame.Invoke(new EndGameStatus(false));
        // Reset leaves this delegate null, hence the conditional call.
        EventManager.OnConnectIsland?.Invoke();
        Assert.Empty(calls);
        Assert.Null(EventManager.OnConnectIsland);

        EventManager.OnEndGame.Subscribe(s => calls.Add("end " + s.win), 0);
        EventManager.OnEndGame.Invoke(new EndGameStatus(true));
        Assert.Equal(new[] { "end True" }, calls);
        EventManager.Reset();
    }
}
