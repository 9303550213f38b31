using System.Globalization;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Ui;

namespace Menus.Screens;

/// <summary>The first screen of a level: its number, its goal and the tap that starts it.</summary>
public sealed class StartGameMenu : AnimatedMenu
{
    /// <summary>The level's label; its <c>LevelText</c> writes it.</summary>
    public UiText? levelText;
    public UiText? goalText;

    protected override void Start()
    {
        Refresh();
        FollowLanguage(Refresh);
    }

    public void Refresh()
    {
        int level = LevelManager.Instance?.CurrentLevel.Value ?? 0;
        goalText?.SetLocalizedText("[" + UiTexts.Goal + "]: " + LevelGoal.TargetFor(level).ToString(CultureInfo.CurrentCulture));
    }
}
