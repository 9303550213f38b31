/*
 * Handles the clicks that leave a won level: declining and continuing both load scene 0, while the
 * double choice asks CoinsTakeUIManager for coins and then calls ShowContinue.
 */
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Coins;

namespace Menus.Screens;

/// <summary>The buttons that leave a won level, with the optional double-reward choice.</summary>
public sealed class NextLevelPanel : Component
{
    public GameObject? DoubleButton;
    public GameObject? NoThanksButton;
    public GameObject? ContinueButton;
    public bool enableAds = true;

    /// <summary>
    /// enableAds is read once, here, so whoever adds the panel must set it before Start runs, as
    /// BuildWin does.
    /// </summary>
    protected override void Start()
    {
        if (!enableAds) ShowContinue(true);
    }

    public void ShowContinue(bool show)
    {
        DoubleButton?.SetActive(!show);
        NoThanksButton?.SetActive(!show);
        ContinueButton?.SetActive(!show);
    }

    public void DoubleClick() => OnWatchedAds();

    public void OnWatchedAds()
    {
        if (CoinsTakeUIManager.Instance is { } coins && Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<UiRect>() is { } first)
            coins.GetManyCoinsFromRect(first, 0, 10, 150f);
        ShowContinue(true);
    }

    public void NoClick() => World.LoadScene(0);

    public void ContinueClick() => World.LoadScene(0);
}
