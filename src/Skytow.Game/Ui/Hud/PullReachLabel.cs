using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Ui.Localization;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Ui.Hud;

/// <summary>
/// Writes over the fuel gauge how much of the pull left the tank will carry ("60% of the pull"), so
/// a player sees before tapping whether the island will make it in.
/// </summary>
public sealed class PullReachLabel : Component
{
    public const string TextKey = "hud.pull_reach";

    public UiText? label;

    private int shown = -1;
    private LanguageManager? languages;

    protected override void Start()
    {
        if (!LanguageManager.InstanceIsNotNull) return;
        languages = LanguageManager.Instance;
        // The words follow a language switch in the same frame, figure unchanged.
        languages!.CurrentLanguage.Subscribe(Write);
    }

    protected override void Update()
    {
        var engine = WorkingEngine.Instance;
        if (label is null || engine is null) return;
        int percent = PullReach.Now(engine) is { } f ? (int)MathF.Round(Math.Clamp(f, 0f, 1f) * 100f) : -1;
        if (percent == shown) return;
        shown = percent;
        Write();
    }

    // Text is only rebuilt when the figure or the language changes.
    private void Write()
    {
        if (label is null || !label.IsAlive) return;
        label.Text = shown < 0 ? "" : string.Format(CultureInfo.CurrentCulture, TextKey.Localize(), shown);
    }

    protected override void OnDestroy()
    {
        if (languages is not null && languages.IsAlive) languages.CurrentLanguage.UnSubscribe(Write);
        languages = null;
    }
}
