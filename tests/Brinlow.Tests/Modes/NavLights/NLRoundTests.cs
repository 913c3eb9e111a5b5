using Brinlow.Core;
using Brinlow.Modes.NavLights;
using Brinlow.Platform;

namespace Brinlow.Tests.Modes.NavLights;

public class NLRoundTests
{
    private static NLGameController Open(TestGame g, string title)
    {
        g.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        var group = g.Game.CreateLevelProvider("NL").GetPlayLevelGroups().Single(p => p.key == "NL_Play_" + title);
        var s = g.Game.Session;
        (s.gameMode, s.levelGroup, s.currentQuestionCount) = ("NL", group, group.questionCount);
        g.Run("open NLGameScene");
        return (NLGameController)g.Host.Current!;
    }

    private static string[] Labels(TestGame g) =>
        FourAnswerPanel.Names.Select(n => g.Host.Current!.Root.Get(n).Descendants().First(e => e.Name.EndsWith("Text", StringComparison.Ordinal)).Text!).ToArray();

    [Theory]
    [InlineData("speed_color_1")]
    [InlineData("standard")]
    public void A_round_is_played_through_the_driver_to_the_results(string title)
    {
        using var g = TestGame.Start();
        var c = Open(g, title);
        var last = "";
        for (var q = 1; q <= 10; q++)
        {
            var key = c.levels[c.correctLightIndex].key;
            Assert.NotEqual(last, key);
            last = key;
            var wrong = c.wrongLightIndexes.Select(i => c.wrongLevels[i].key).ToList();
            Assert.Equal(3, wrong.Distinct().Count());
            Assert.DoesNotContain(key, wrong);
            g.Run($"expect hidden reveal\ntap {(q % 3 == 0 ? FourAnswerPanel.Names.First(n => n != c.correctButtonName) : c.correctButtonName)}\nexpect visible reveal\ntap nextButton");
        }
        g.Run("expect screen ResultsScene");
        Assert.Equal(7, g.Game.Session.currentRightAnswers);
        Assert.Equal(GameManager.COIN_BRONZE, g.Game.Session.currentCoin);
    }

    [Fact]
    public void The_first_group_always_offers_its_four_rhythms()
    {
        using var g = TestGame.Start();
        Open(g, "speed_color_1");
        for (var q = 0; q < 9; q++)
        {
            var rhythms = Labels(g).Select(l => l.Split(' ')[0]).OrderBy(x => x).ToArray();
            Assert.Equal(new[] { "F", "Fl", "Iso", "Oc" }, rhythms);
            g.Run("tap ButtonA\ntap nextButton");
        }
    }

    [Fact]
    public void Standard_marks_that_share_a_name_show_their_notation()
    {
        using var g = TestGame.Start();
        var c = Open(g, "standard");
        var sawShared = false;
        var sawDistinct = false;
        for (var i = 0; i < 400 && !(sawShared && sawDistinct); i++)
        {
            c.showNextQuestion();
            var labels = Labels(g);
            var names = labels.Select(l => l.Split('\n')[0]).ToList();
            if (names.Distinct().Count() < 4)
            {
                sawShared = true;
                Assert.All(labels, l => Assert.Contains("\n(", l));
            }
            else
            {
                sawDistinct = true;
                Assert.All(labels, l => Assert.DoesNotContain("\n", l));
            }
        }
        Assert.True(sawShared && sawDistinct);
    }

    [Fact]
    public void A_second_tap_changes_nothing_and_the_help_marks_the_round_helped()
    {
        using var g = TestGame.Start();
        var c = Open(g, "morse_1");
        g.Run($"tap {c.correctButtonName}");
        g.Run($"tap {FourAnswerPanel.Names.First(n => n != c.correctButtonName)}");
        Assert.Equal(1, g.Game.Session.currentRightAnswers);
        Assert.False(g.Game.Session.currentHelpUsed);
        Assert.Equal(g.Game.I18N.getString("NL_Mo(a)_title"), g.Host.Current!.Root.Get("title").Text);
        g.Run("tap nextButton\ntap helpButton\ntap AlertButton1\nexpect visible reveal");
        Assert.True(g.Game.Session.currentHelpUsed);
    }

    [Fact]
    public void The_learn_list_gives_each_light_a_strip_and_a_running_light()
    {
        using var g = TestGame.Start();
        g.Game.Session.gameMode = "NL";
        g.Game.Session.levelGroup = g.Game.CreateLevelProvider("NL").GetLearnLevelGroups().Single(l => l.key == "NL_Learn_morse_1");
        g.Run("open NLLearnScene\nwait 0.1");
        var items = g.Host.Current!.Root.Descendants().Where(e => e.Name == "item" && e.Visible).ToList();
        Assert.Equal(5, items.Count);
        Assert.All(items, i => Assert.Equal(g.Game.I18N.getString("NL_Mo(a)_title"), i.Get("Title").Text));
        Assert.All(items, i => Assert.Contains(i.Get("NLPatternImage/Panel").Children, c => c.Name.StartsWith("Pattern", StringComparison.Ordinal) && c.Name != "Pattern"));
        var lit = false;
        for (var f = 0; f < 240 && !lit; f++)
        {
            g.Host.Step(1 / 60f);
            lit = items.Any(i => i.Get("NLLightImage").Color.A > 0.5f);
        }
        Assert.True(lit);
    }

    [Fact]
    public void Only_the_lights_on_screen_of_a_long_learn_list_flash()
    {
        using var g = TestGame.Start();
        g.Game.Session.gameMode = "NL";
        var group = g.Game.CreateLevelProvider("NL").GetLearnLevelGroups().Where(l => !l.key.Contains("exam") && !l.key.Contains("recap")).OrderByDescending(l => l.levels!.Count).First();
        g.Game.Session.levelGroup = group;
        g.Run("open NLLearnScene\nwait 0.1");
        var lights = g.Host.Current!.Root.Descendants().Where(e => e.Name == "NLLightImage" && e.ShownInTree).ToList();
        static bool Seen(Element e) => e.WorldCenter.Y + e.EffectiveSize.Y / 2 >= 0 && e.WorldCenter.Y - e.EffectiveSize.Y / 2 <= 1920;
        var away = lights.Where(l => !Seen(l)).ToList();
        Assert.True(away.Count > 0, $"the longest list ({group.key}) fits on one screen");
        var before = away.Select(l => l.Color).ToList();
        var changed = new HashSet<Element>();
        for (var f = 0; f < 600; f++)
        {
            var seen = lights.Where(Seen).Select(l => (l, l.Color)).ToList();
            g.Host.Step(1 / 60f);
            foreach (var (l, c) in seen)
                if (l.Color != c) changed.Add(l);
        }
        Assert.NotEmpty(changed);
        Assert.Equal(before, away.Select(l => l.Color).ToList());
    }

    [Theory]
    [InlineData("Iso W", 8)]
    [InlineData("F W", 8)]
    [InlineData("Fl W 40", 1)]
    public void The_strip_repeats_its_period_across_the_30_second_window(string pattern, int copies)
    {
        var root = new Element("root", 1080, 200);
        var strip = new NLPatternImage(NLPatternImage.Create(root, "strip", 900, 60)) { pattern = pattern };
        strip.BuildPatternImage();
        strip.BuildPatternImage();
        Assert.Equal(copies, strip.Element.Get("Panel").Children.Count(c => c.Name != "Pattern"));
    }

    [Fact]
    public void An_unknown_rhythm_draws_no_strip_and_the_light_stays_on()
    {
        var root = new Element("root", 1080, 200);
        var strip = new NLPatternImage(NLPatternImage.Create(root, "strip", 900, 60)) { pattern = "Xyz W" };
        strip.BuildPatternImage();
        Assert.Single(strip.Element.Get("Panel").Children);
        var light = new NLLightImage(NLLightImage.Create(root, "light", 100)) { pattern = "Xyz W" };
        light.Play();
        for (var i = 0; i < 30; i++) light.Step(1 / 60f);
        Assert.Equal(Rgba.White, light.Element.Color);
    }

    [Fact]
    public void The_light_fades_only_when_every_part_is_long_enough_and_stop_restarts_it()
    {
        var root = new Element("root", 1080, 200);
        var light = new NLLightImage(NLLightImage.Create(root, "light", 100)) { pattern = "VQ W" };
        light.Play();
        Assert.Equal(0, light.lerpMax);
        light.Stop();
        light.pattern = "Iso W";
        light.Play();
        Assert.Equal(0.2f, light.lerpMax);
        Assert.Equal(1, light.partIdx);
        var colours = new List<float>();
        for (var i = 0; i < 150; i++) { light.Step(1 / 60f); colours.Add(light.Element.Color.A); }
        Assert.Contains(colours, a => a is > 0.05f and < 0.95f);
        Assert.Equal(1, colours[10]);
        Assert.Equal(0, colours[^1]);
        light.Stop();
        light.Play();
        for (var i = 0; i < 30; i++) light.Step(1 / 60f);
        light.Play();
        Assert.Equal(2, light.partIdx);
        light.Stop();
        Assert.Equal((0, Rgba.Clear), (light.partIdx, light.Element.Color));
    }
}
