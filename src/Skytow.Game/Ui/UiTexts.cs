using Skytow.Game.Core;

namespace Skytow.Game.Ui;

/// <summary>
/// The language keys of every text the screens show (their wording is in assets/Lang): the screens never hold a
/// text of their own.
/// </summary>
public static class UiTexts
{
    public const string Level = "ui.level";
    public const string Goal = "ui.goal";
    public const string TapToStart = "ui.tap_to_start";
    public const string Win = "ui.win";
    public const string LevelComplete = "ui.level_complete";
    public const string CoinsEarned = "ui.coins_earned";
    public const string Continue = "ui.continue";
    public const string Double = "ui.double";
    public const string NoThanks = "ui.no_thanks";
    public const string LoseTitle = "ui.lose_title";
    public const string LoseText = "ui.lose_text";
    public const string LoseLevel = "ui.lose_level";
    public const string Next = "ui.next";
    public const string ReviveTitle = "ui.revive_title";
    public const string ReviveText = "ui.revive_text";
    public const string ReviveKeep = "ui.revive_keep";
    public const string ReviveNo = "ui.revive_no";
    public const string Shop = "ui.shop";
    public const string Settings = "ui.settings";
    public const string Paused = "ui.paused";
    public const string Resume = "ui.resume";
    public const string Quit = "ui.quit";
    public const string Back = "ui.back";
    public const string Language = "ui.language";
    public const string Fullscreen = "ui.fullscreen";
    public const string On = "ui.on";
    public const string Off = "ui.off";
    public const string Sound = "ui.sound";
    public const string Music = "ui.music";
    public const string Effects = "ui.effects";
    /// <summary>A volume in percent; "{0}" is the number (some languages put the sign first).</summary>
    public const string Volume = "ui.volume";
    public const string ResetProgress = "ui.reset_progress";
    public const string ResetConfirm = "ui.reset_confirm";
    public const string ResetYes = "ui.reset_yes";
    public const string Cancel = "ui.cancel";
    public const string Max = "ui.max";
    public const string ImprovementLevel = "improvement.level";
    public const string Improvement0Name = "improvement0.name";
    public const string Improvement0Text = "improvement0.text";
    public const string Improvement1Name = "improvement1.name";
    public const string Improvement1Text = "improvement1.text";

    /// <summary>The text of a key in the current language (English, then the key itself, when it has none).</summary>
    public static string Get(string key) => key.Localize();
}
