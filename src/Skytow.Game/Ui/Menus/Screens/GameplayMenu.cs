using System.Globalization;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

namespace Menus.Screens;

/// <summary>The screen during play: the level, its goal and how far the player has come.</summary>
public sealed class GameplayMenu : AnimatedMenu
{
    /// <summary>The level's label; its <c>LevelText</c> writes it.</summary>
    public UiText? levelText;
    public UiText? progressText;
    public UiImage? progressFill;
    private LevelGoal? goal;

    // From the first opening on, so a dock right after the start is shown.
    public override void UIAwake()
    {
        goal = LevelGoal.Instance;
        goal?.Progress.Subscribe(Refresh);
        FollowLanguage(Refresh);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        goal?.Progress.UnSubscribe(Refresh);
    }

    public void Refresh()
    {
        int level = LevelManager.Instance?.CurrentLevel.Value ?? 0;
        int target = LevelGoal.TargetFor(level);
        int done = Math.Clamp(goal?.Progress.Value ?? 0, 0, target);
        if (progressText is not null) progressText.Text = done.ToString(CultureInfo.CurrentCulture) + " / " + target.ToString(CultureInfo.CurrentCulture);
        if (progressFill is not null) progressFill.FillAmount = target > 0 ? (float)done / target : 0f;
    }
}
