namespace Skytow.Game.Ui;

/// <summary>
/// Every text the screens show, by key, with its English wording: the screens never hold a text of their own.
/// <see cref="Get"/> looks a key up; a bracketed key inside a longer text is replaced by <see cref="Format"/>.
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

    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Level] = "Level",
        [Goal] = "Islands to dock",
        [TapToStart] = "Tap to start",
        [Win + "0"] = "Well done!",
        [Win + "1"] = "Splendid voyage!",
        [Win + "2"] = "Fantastic!",
        [LevelComplete] = "Level complete",
        [CoinsEarned] = "Coins earned",
        [Continue] = "Continue",
        [Double] = "Double it",
        [NoThanks] = "No, thanks",
        [LoseTitle] = "City on fire!",
        [LoseText] = "A dragon set your island's city on fire.",
        [LoseLevel] = "Your voyage goes on at the next level.",
        [Next] = "Next",
        [ReviveTitle] = "Save the voyage?",
        [ReviveText] = "A dragon set your city on fire. Pay to keep playing this level.",
        [ReviveKeep] = "Keep playing",
        [ReviveNo] = "No",
        [Shop] = "Shop",
        [Settings] = "Settings",
        [Paused] = "Paused",
        [Resume] = "Resume",
        [Quit] = "Quit",
        [Back] = "Back",
        [Language] = "Language",
        [Fullscreen] = "Fullscreen",
        [On] = "On",
        [Off] = "Off",
        [ResetProgress] = "Reset progress",
        [ResetConfirm] = "Erase all progress? Islands, coins and levels are lost.",
        [ResetYes] = "Erase",
        [Cancel] = "Cancel",
        [Max] = "Max",
        [ImprovementLevel] = "Level",
        [Improvement0Name] = "Swift engine",
        [Improvement0Text] = "The engine pulls islands in faster",
        [Improvement1Name] = "Strong hands",
        [Improvement1Text] = "Holding gathers resources faster",
    };

    /// <summary>The text of a key; the key itself when it has none, so a missing text shows up rather than an empty label.</summary>
    public static string Get(string key) => English.TryGetValue(key, out var text) ? text : key;

    /// <summary>Replaces every [key] in <paramref name="text"/> by its text.</summary>
    public static string Format(string text)
    {
        if (text.IndexOf('[') < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length + 16);
        int i = 0;
        while (i < text.Length)
        {
            int open = text.IndexOf('[', i);
            int close = open < 0 ? -1 : text.IndexOf(']', open + 1);
            if (open < 0 || close < 0)
            {
                sb.Append(text, i, text.Length - i);
                break;
            }
            sb.Append(text, i, open - i);
            sb.Append(Get(text.Substring(open + 1, close - open - 1)));
            i = close + 1;
        }
        return sb.ToString();
    }
}
