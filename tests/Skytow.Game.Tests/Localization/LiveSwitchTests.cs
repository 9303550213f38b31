using System.Text.RegularExpressions;
using Menus;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Tests.Localization;

public class LiveSwitchTests
{
    // A shipped text as a pattern: its "{0}" places stand for any figure.
    private static Regex Pattern(string value) =>
        new("^" + Regex.Replace(Regex.Escape(value), @"\\\{\d+}", ".*") + "$", RegexOptions.Singleline);

    [Theory]
    [InlineData("ru")]
    [InlineData("ja")]
    public void EveryOpenTextOfTheGameIsInTheNewLanguageAndItsFontInTheFrameOfTheSwitch(string code)
    {
        var v = new VoyageWorld(start: false);
        foreach (var manager in v.World.FindObjectsOfType<GUIManager>(includeInactive: true))
            foreach (var screen in manager.prebakeCashedListUI)
                if (screen is Skytow.Engine.Scene.Component c) c.GameObject.SetActive(true);
        v.Host.Frame();
        var languages = LanguageManager.Instance!;
        var english = languages.English!.Dictionary;
        var target = languages.Languages.Single(l => l.Code == code).Dictionary;
        // The texts that read as a shipped English text which the other language words differently.
        var words = english.Where(e => target.TryGetValue(e.Key, out var t) && t != e.Value).Select(e => Pattern(e.Value)).ToList();
        var english0 = v.World.FindObjectsOfType<UiText>()
            .Where(t => t.Text.Length > 0 && words.Any(p => p.IsMatch(t.Text)))
            .Select(t => (Text: t, Before: t.Text)).ToList();
        Assert.Contains(english0, e => e.Text.GameObject.GetComponent<LocalizeText>() is null);

        languages.SetLanguage(l => l.Code == code);

        var unchanged = english0.Where(e => e.Text.Text == e.Before).Select(e => $"{e.Text.GameObject.Name}: \"{e.Before}\"").ToList();
        Assert.True(unchanged.Count == 0, "still in English: " + string.Join(", ", unchanged));
        // A hint written after the switch, too.
        Skytow.Game.Ui.Hud.Refusal.Find(v.World)!.Refuse(null, Skytow.Game.Voyage.Resources.ResourceType.Wood);
        // Kana and Han letters only exist in the CJK font: a text showing them must have taken it.
        var font = languages.CurrentLanguage.Value!.Font;
        var wrongFont = v.World.FindObjectsOfType<UiText>().Where(t => t.Text.Any(ch => ch >= '\u3000') && t.Font != font)
            .Select(t => $"{t.GameObject.Name}: \"{t.Text}\" in {t.Font ?? "the default font"}").ToList();
        Assert.True(wrongFont.Count == 0, "outside their font: " + string.Join(", ", wrongFont));
        Assert.Empty(v.Errors);
    }
}
