using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Core;

public class GlobalObjectTests
{
    private sealed class Keeper : Singleton<Keeper>
    {
        public static int Awakes;
        public static int Starts;
        protected override void AwakeSingletone() => Awakes++;
        protected override void Start() => Starts++;
    }

    // Scene 0 and scene 1 both bring a global object with a manager under it, and a plain scene object.
    private static TestWorld WithScenes()
    {
        Keeper.Awakes = 0;
        Keeper.Starts = 0;
        var t = new TestWorld();
        for (int i = 0; i < 2; i++)
        {
            t.World.AddScene(new SceneDefinition("s" + i, w =>
            {
                var root = w.CreateObject("Global");
                root.AddComponent<GlobalObject>();
                w.CreateObject("Keeper", root.Transform).AddComponent<Keeper>();
                w.CreateObject("Scenery");
            }));
        }
        return t;
    }

    [Fact]
    public void FirstCopySurvivesReloadsAndLaterCopiesGoSilently()
    {
        var t = WithScenes();
        t.World.LoadSceneNow(0);
        var keeper = Keeper.Instance;
        t.Host.Frame();

        t.World.LoadScene(1);
        t.Host.Frame();
        t.Host.Frame();

        Assert.Same(keeper, Keeper.Instance);
        Assert.Empty(t.Errors);
        Assert.Equal(1, Keeper.Awakes);
        // The second copy was switched off before its manager could start.
        Assert.Equal(1, Keeper.Starts);
        Assert.Single(t.World.Objects, o => o.Name == "Global");
        Assert.Single(t.World.Objects, o => o.Name == "Keeper");
        Assert.Single(t.World.Objects, o => o.Name == "Scenery");
    }

    [Fact]
    public void AnyDuplicateOfAManagerKeptUnderTheGlobalObjectIsSilent()
    {
        // The rule looks at where the registered manager lives, not at where the duplicate is.
        var t = WithScenes();
        t.World.LoadSceneNow(0);
        var kept = Keeper.Instance;
        t.Add<Keeper>("stray");
        Assert.Empty(t.Errors);
        Assert.Same(kept, Keeper.Instance);
    }
}
