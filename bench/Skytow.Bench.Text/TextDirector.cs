using Menus;
using Skytow.Engine.Scene;
using Skytow.Game.Ui.Localization;

namespace Skytow.Bench.Text;

/// <summary>Runs a script of actions at given frames of the game scene (language switches, screens opened, labels hidden).</summary>
public sealed class TextDirector : Component
{
    public readonly List<(int Frame, Action<World> Act)> script = new();
    /// <summary>The world frame of each action, in script order.</summary>
    public readonly List<int> marks = new();
    private int frame;

    protected override void Update()
    {
        frame++;
        foreach (var (at, act) in script)
            if (at == frame)
            {
                act(World);
                marks.Add(World.Time.FrameCount);
            }
    }

    /// <summary>Every screen of the menus on at once.</summary>
    public static void OpenEveryScreen(World world)
    {
        foreach (var manager in world.FindObjectsOfType<GUIManager>(includeInactive: true))
            foreach (var screen in manager.prebakeCashedListUI)
                if (screen is Component c) c.GameObject.SetActive(true);
    }

    /// <summary>Milliseconds each switch spent in the language's observers (the texts rewritten, not yet laid out).</summary>
    public static readonly List<double> SwitchMs = new();
    public static readonly List<double> LayoutMs = new();
    public static int Texts;

    public static void Switch(World world, string code)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        LanguageManager.Instance!.SetLanguage(l => l.Code == code);
        SwitchMs.Add(watch.Elapsed.TotalMilliseconds);
        watch.Restart();
        int n = 0;
        foreach (var t in world.FindObjectsOfType<Skytow.Engine.Ui.UiText>())
        {
            t.Arrange(world.Ui.TextMeasure, out _);
            n++;
        }
        LayoutMs.Add(watch.Elapsed.TotalMilliseconds);
        Texts = n;
    }
}
