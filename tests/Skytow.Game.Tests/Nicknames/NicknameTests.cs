/*
 * Tests the name labels over bots: who gets which nickname, where the labels sit on screen, and
 * the flags drawn before the names. A NickManager supplies the names, NameLabels attaches a label
 * to an anchor, and running frames lets the labels take their names and follow their anchors.
 * Tests that depend on placement also need a camera tagged MainCamera. BotsTogether builds a small
 * scene of crowded bots for the layout and fading tests, while the flag sheet is checked directly
 * from its pixels.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Skytow.Engine.Rendering;
using Skytow.Game.Core;
using Skytow.Game.Tests.Core;
using Skytow.Game.Tests.Localization;
using Skytow.Game.Ui.Nicknames;

namespace Skytow.Game.Tests.Nicknames;

public class NicknameTests
{
    private static NickManager Nicks(LangFixture f, params string[] names)
    {
        var go = f.T.World.CreateObject("NickManager");
        // The object stays inactive until the names are set, so the manager does not come alive
        // without them.
        go.SetActive(false);
        var m = go.AddComponent<NickManager>();
        m.dataInstaller = new DataInstaller { Nicknames = names };
        go.SetActive(true);
        return m;
    }

    [Fact]
    public void TwoNicknamesGoToTwoLabelsAndLaterLabelsGetNumberedGuestsInTheCurrentLanguage()
    {
        using var f = new LangFixture(("en.txt", "English;en;10;0\nnick.guest=Guest\n"), ("ru.txt", "Русский;ru;30;0\nnick.guest=Гость\n"));
        var languages = f.Start();
        Nicks(f, "Ann", "Bob");
        var anchor = f.T.World.CreateObject("Bot").Transform;
        var setters = Enumerable.Range(0, 4).Select(_ => NameLabels.Attach(f.T.World, anchor)).ToList();
        f.T.Host.Frame();

        // Sorted, because which of the two labels gets which name is not fixed; only that both
        // names are used once.
        Assert.Equal(new[] { "Ann", "Bob" }, setters.Take(2).Select(s => s.Nick).Order());
        // Nick keeps the bracketed key, not the translated word. That is what lets a guest's label
        // follow a later change of language.
        Assert.Equal(new[] { "[nick.guest] 1", "[nick.guest] 2" }, setters.Skip(2).Select(s => s.Nick));
        foreach (var s in setters)
        {
            // The shown text is a sprite tag followed by the name; the groups take the flag number
            // and the name apart.
            var m = Regex.Match(s.nickText!.Text, "^<sprite=(\\d+)>(.*)$");
            Assert.True(m.Success, s.nickText.Text);
            Assert.InRange(int.Parse(m.Groups[1].Value), 0, 19);
            // Flag holds the whole tag, such as "<sprite=7>", so putting it before the name must
            // give exactly the shown text.
            Assert.Equal(s.Flag + m.Groups[2].Value, s.nickText.Text);
        }
        Assert.EndsWith(">Guest 2", setters[3].nickText!.Text);

        languages.SetLanguage(l => l.Code == "ru");
        // The word changes while the number stays, and no frame runs in between.
        Assert.EndsWith(">Гость 2", setters[3].nickText!.Text);
        Assert.Empty(f.T.Errors);
    }

    [Fact]
    public void AFlagWrittenLaterShowsBeforeTheSameNickname()
    {
        using var f = new LangFixture(("en.txt", LangFixture.English));
        f.Start();
        Nicks(f, "Ann");
        var setter = NameLabels.Attach(f.T.World, f.T.World.CreateObject("Bot").Transform);
        f.T.Host.Frame();
        // Setting Flag or Nick rewrites the text at once; the frame above only gives the label its
        // first name.
        setter.Flag = "<sprite=7>";
        Assert.Equal("<sprite=7>Ann", setter.nickText!.Text);
        setter.Nick = "Cid";
        Assert.Equal("<sprite=7>Cid", setter.nickText.Text);
    }

    [Fact]
    public void ALabelStaysOverItsAnchorAndHidesWhenTheAnchorIsBehindTheCameraOrGone()
    {
        using var f = new LangFixture(("en.txt", LangFixture.English));
        f.Start();
        Nicks(f, "Ann");
        var cam = f.T.World.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        var bot = f.T.World.CreateObject("Bot");
        bot.Transform.Position = new Vector3(2, 0, 10);
        var setter = NameLabels.Attach(f.T.World, bot.Transform);
        // The setter sits below the NameLabel in the hierarchy, so the label is found by searching
        // upwards.
        var label = setter.GetComponentInParent<NameLabel>()!;
        f.T.Host.Frame();

        // The label aims at the anchor's position plus its own offset, projected by the same
        // camera.
        var expected = camera.WorldToScreenPoint(bot.Transform.Position + label.offset);
        var at = label.GetComponent<Skytow.Engine.Ui.UiRect>()!.WorldPosition;
        Assert.True(label.pill!.GameObject.ActiveSelf);
        // The holder's pivot sits at its bottom middle, its centre half a label higher.
        Assert.Equal(expected.X, at.X, 1f);
        // A smaller Y is higher on this screen.
        Assert.True(at.Y < expected.Y);

        // The camera was left where it was created, and the bot moves from z 10 to z -10, behind
        // it.
        bot.Transform.Position = new Vector3(0, 0, -10);
        f.T.Host.Frame();
        Assert.False(label.pill.GameObject.ActiveSelf);

        // The label must be seen to return first; otherwise its hidden state after the destruction
        // below would prove nothing.
        bot.Transform.Position = new Vector3(0, 0, 10);
        f.T.Host.Frame();
        Assert.True(label.pill.GameObject.ActiveSelf);
        f.T.World.Destroy(bot);
        // Two frames pass before the check, so the label need not vanish in the very frame in
        // which its anchor goes.
        f.T.Host.Frame();
        f.T.Host.Frame();
        Assert.False(label.pill.GameObject.ActiveSelf);
        Assert.Empty(f.T.Errors);
    }

    [Fact]
    public void LabelsOfBotsStandingTogetherStackInsteadOfCoveringEachOther()
    {
        var t = new TestWorld();
        // As the scene builder does: all at once, while nothing can be looked up yet.
        t.World.AddScene(new Skytow.Engine.Scene.SceneDefinition("s", w =>
        {
            w.CreateObject("NickManager").AddComponent<NickManager>();
            var cam = w.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            var bots = Enumerable.Range(0, 3).Select(i => w.CreateObject("Bot" + i).Transform).ToList();
            // Only 0.05 apart at a distance of 40, the bots fall on nearly the same screen point,
            // so without a layout step their labels would cover each other.
            for (int i = 0; i < 3; i++) bots[i].Position = new Vector3(0.05f * i, 0, 40);
            NameLabels.AttachAll(w, bots);
        }));
        t.World.LoadSceneNow(0);
        t.Host.Frame();
        t.Host.Frame();

        var labels = t.World.FindObjectsOfType<NameLabel>();
        Assert.All(labels, l => Assert.True(l.pill!.GameObject.ActiveSelf));
        var pills = labels.Select(l => l.pill!.ScreenRect).ToList();
        Assert.Equal(3, pills.Count);
        // Starting j at i + 1 compares each pair once: 0-1, 0-2 and 1-2.
        for (int i = 0; i < 3; i++)
            for (int j = i + 1; j < 3; j++)
            {
                var (a, b) = (pills[i], pills[j]);
                // The rectangles overlap only if they do so on both axes. The comparisons are
                // strict, so labels that merely touch pass: with one spanning 0 to 10 and the next
                // starting at 10, 10 < 10 is false.
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{a} and {b}");
            }
    }

    /// <summary>
    /// Loads a scene with the given number of bots almost on one spot, straight ahead of the
    /// camera, and returns their labels after two frames. Each call builds its own world, so
    /// results for different distances cannot affect each other.
    /// </summary>
    private static List<NameLabel> BotsTogether(int count, float distance)
    {
        var t = new TestWorld();
        t.World.AddScene(new Skytow.Engine.Scene.SceneDefinition("s", w =>
        {
            w.CreateObject("NickManager").AddComponent<NickManager>();
            var cam = w.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            var bots = Enumerable.Range(0, count).Select(i => w.CreateObject("Bot" + i).Transform).ToList();
            for (int i = 0; i < count; i++) bots[i].Position = new Vector3(0.05f * i, 0, distance);
            NameLabels.AttachAll(w, bots);
        }));
        t.World.LoadSceneNow(0);
        t.Host.Frame();
        t.Host.Frame();
        return t.World.FindObjectsOfType<NameLabel>().ToList();
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(150f)]
    public void ThreeBotsTogetherGetOneRowOfLabelsNotATowerOverWhatIsBehindThem(float distance)
    {
        var pills = BotsTogether(3, distance).Select(l => l.pill!.ScreenRect).ToList();
        Assert.Equal(3, pills.Count);
        // The whole number 1 here means one decimal place, not a tolerance of one pixel, so the
        // labels must be level almost exactly.
        Assert.All(pills, p => Assert.Equal(pills[0].Y, p.Y, 1));
        // Side by side and close: the row stays over the bots (about three labels wide, not strung out).
        float left = pills.Min(p => p.X), right = pills.Max(p => p.X + p.Width);
        // Three labels side by side need their widths and two gaps; the limit allows a third gap
        // and one pixel more.
        Assert.True(right - left < pills.Sum(p => p.Width) + 3 * NameLabels.GAP + 1f, $"row {left}..{right}");
    }

    [Fact]
    public void LabelsFadeWithDistanceButStayVisible()
    {
        float Alpha(float distance)
        {
            var label = BotsTogether(1, distance).Single();
            var pill = label.pill!.GetComponent<Skytow.Engine.Ui.UiImage>()!;
            // The pill is drawn at 0.55 of the label's alpha, so dividing by that must give the
            // text's alpha: 0.275 for the pill goes with 0.5 for the text. Both have to fade
            // together.
            Assert.Equal(pill.Color.A / 0.55f, label.text!.Color.A, 3);
            return label.text.Color.A;
        }
        float near = Alpha(10f), mid = Alpha(50f), far = Alpha(300f);
        Assert.Equal(1f, near, 3);
        // The middle value must lie at least 0.05 from both ends, so a fade that jumps straight
        // from near to far fails.
        Assert.InRange(mid, far + 0.05f, near - 0.05f);
        Assert.Equal(NameLabels.FAR_ALPHA, far, 3);
    }

    [Fact]
    public void TheFlagSheetHasTwentyDifferentOpaqueFlagsWithClearGapsBetween()
    {
        var px = FlagSheet.Pixels();
        int width = FlagSheet.Columns * FlagSheet.CellWidth;
        // Four bytes per pixel, with rows packed without padding; the index sums below rely on
        // this.
        Assert.Equal(width * FlagSheet.Rows * FlagSheet.CellHeight * 4, px.Length);
        var looks = new HashSet<string>();
        for (int n = 0; n < FlagSheet.Count; n++)
        {
            // Flags fill the sheet row by row. The operators run from left to right, so the column
            // is n % Columns and the row n / Columns, each then scaled to pixels.
            int ox = n % FlagSheet.Columns * FlagSheet.CellWidth, oy = n / FlagSheet.Columns * FlagSheet.CellHeight;
            byte Alpha(int x, int y) => px[((oy + y) * width + ox + x) * 4 + 3];
            // Two opposite corners of the cell must be fully clear, which keeps neighbouring flags
            // from touching there.
            Assert.Equal(0, Alpha(0, 0));
            Assert.Equal(0, Alpha(FlagSheet.CellWidth - 1, FlagSheet.CellHeight - 1));
            // A coarse sample of the inside tells the flags apart.
            var look = string.Concat(Enumerable.Range(0, 25).Select(s =>
            {
                // The 25 samples form a 5 by 5 grid that starts 8 pixels inside the cell. Sample 7
                // is column 2, row 1, so its x is 8 plus half of the inner width.
                int x = 8 + s % 5 * (FlagSheet.CellWidth - 16) / 4, y = 8 + s / 5 * (FlagSheet.CellHeight - 16) / 4;
                int at = ((oy + y) * width + ox + x) * 4;
                Assert.Equal(255, px[at + 3]);
                // Dividing by 32 leaves a digit from 0 to 7 per colour, 200 becoming 6. Small
                // differences in shade mostly vanish, so flags need clearly different colours to
                // count as different.
                return $"{px[at] / 32}{px[at + 1] / 32}{px[at + 2] / 32}";
            }));
            Assert.True(looks.Add(look), $"flag {n} looks like another");
        }
    }
}
