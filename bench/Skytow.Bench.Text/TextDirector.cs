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

    public static void Switch(World world, string code) => LanguageManager.Instance!.SetLanguage(l => l.Code == code);
}
