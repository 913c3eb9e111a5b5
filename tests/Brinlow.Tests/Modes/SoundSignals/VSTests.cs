using Brinlow.Core;
using Brinlow.Modes.SoundSignals;
using Brinlow.Platform;
using Brinlow.Sound;

namespace Brinlow.Tests.Modes.SoundSignals;

public class VSTests
{
    /// <summary>The night sky's moon keeps out from behind the answers and the progress bar, in a wide window as on a phone.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(1080, 1920)]
    public void The_moon_stays_clear_of_the_answers_and_the_progress_bar(int w, int h)
    {
        using var g = TestGame.Start(language: "de");
        g.Prefs.SetInt(GameManager.GAME_COUNT, 3);
        g.Run($"window {w} {h}\nopen VSGameScene VS_Play_maneuver\nwait 0.5");
        var root = g.Host.Current!.Root;
        var sky = root.Descendants().First(e => e.Picture == VSGameController.Night && e.ShownInTree);
        var canvas = g.Host.Canvas;
        var px = 0.5f;
        using var bmp = Brinlow.Art.Pictures.Paint(VSGameController.Night, (int)(sky.EffectiveSize.X * px), (int)(sky.EffectiveSize.Y * px))!;
        var toSky = System.Numerics.Matrix3x2.Invert(sky.WorldMatrix, out var inv) ? inv : throw new InvalidOperationException();
        var covers = new[] { "ButtonA", "ButtonB", "progressTrack" }.Select(n => root.Descendants().FirstOrDefault(e => e.Name == n && e.ShownInTree)).OfType<Element>().ToList();
        Assert.NotEmpty(covers);
        foreach (var e in covers)
        {
            var s = e.EffectiveSize;
            var corners = new[] { System.Numerics.Vector2.Zero, new(s.X, 0), new(0, s.Y), s }
                .Select(c => System.Numerics.Vector2.Transform(System.Numerics.Vector2.Transform(c, e.WorldMatrix), toSky)).ToList();
            var (min, max) = (corners.Aggregate(System.Numerics.Vector2.Min), corners.Aggregate(System.Numerics.Vector2.Max));
            // Picture rows run down, element units up.
            for (var y = (int)(Math.Max(0, sky.EffectiveSize.Y - max.Y) * px); y < (int)(Math.Min(sky.EffectiveSize.Y, sky.EffectiveSize.Y - min.Y) * px) && y < bmp.Height; y++)
                for (var x = (int)(Math.Max(0, min.X) * px); x < (int)(Math.Min(sky.EffectiveSize.X, max.X) * px) && x < bmp.Width; x++)
                {
                    var c = bmp.GetPixel(x, y);
                    Assert.False(c.Red > 200 && c.Green > 200 && c.Blue > 170, $"the moon shows behind {e.Name} at {x / px:0},{y / px:0} ({w}×{h})");
                }
        }
    }

    [Fact]
    public void The_catalogue_has_eleven_groups_of_46_signals_and_the_special_one()
    {
        using var g = TestGame.Start();
        var p = g.Game.CreateLevelProvider("VS");
        var play = p.GetPlayLevelGroups();
        Assert.Equal(new[] { 8, 6, 14, 8, 7, 5, 20, 6, 6, 12, 46 }, play.Select(x => x.levels!.Count));
        Assert.Equal(new[] { 10, 10, 15, 10, 10, 10, 15, 10, 10, 15, 20 }, play.Select(x => x.questionCount));
        Assert.Equal(46, play[10].levels!.Select(l => l.key).Distinct().Count());
        Assert.Equal("sound_lssss_lssss_8", play[9].levels![0].key);
        var special = (VSLevel)p.GetSpecialLevel()!;
        Assert.Equal(("sound_sfgfbs_47", "SFGFBS"), (special.key, special.sound));
        Assert.NotSame(special, p.GetSpecialLevel());
    }

    private static (Host Host, SoundImage Image) Image(string sound)
    {
        var (host, screen) = Brinlow.Tests.Platform.TestScreen.Open();
        var e = new Element("image", 900, 100);
        return (host, new SoundImage(screen, e) { sound = sound });
    }

    [Theory]
    [InlineData("S", 1, 70)]
    [InlineData("LLL_LLL", 6, 6 * 190 + 5 * 20 + 20)]
    [InlineData("BBBFBBB", 7, 6 * 80 + 120 + 6 * 20)]
    [InlineData("SXZ", 3, 3 * 70 + 2 * 20)]
    public void The_strip_has_a_picture_per_symbol_and_pauses_add_only_a_gap(string sound, int pictures, float width)
    {
        var (_, image) = Image(sound);
        image.BuildSignalImage();
        Assert.Equal(pictures, image.Strip.Children.Count);
        Assert.Equal(width, image.Strip.Width);
        // A strip wider than its box of 900 is scaled down as a whole to fill it; a narrower one keeps its size.
        Assert.Equal(Math.Min(1, 900 / width), image.Strip.Scale.X, 4);
        if (sound == "LLL_LLL") Assert.Equal(3 * 210 + 20, image.Strip.Children[3].Position.X);
        if (sound == "SXZ") Assert.Equal(SoundImage.UnknownPicture, image.Strip.Children[1].Picture);
        image.sound = "G";
        image.BuildSignalImage();
        Assert.Single(image.Strip.Children);
    }

    [Fact]
    public void Playback_runs_part_by_part_on_the_clock_without_a_device()
    {
        var (host, image) = Image("FBB_BB");
        image.BuildSignalImage();
        image.Play();
        var parts = new List<int>();
        for (var i = 0; i < 60 * 20 && image.currentAudioPartIndex >= 0; i++)
        {
            host.Step(1 / 60f);
            image.Step();
            if (parts.Count == 0 || parts[^1] != image.currentAudioPartIndex) parts.Add(image.currentAudioPartIndex);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, -1 }, parts);
        Assert.True(image.played);
        var expected = SoundBank.Get(SignalSounds.FastBell)!.Length + 4 * SoundBank.Get(SignalSounds.Bell)!.Length + SoundImage.PauseSeconds;
        Assert.InRange(host.Time, expected, expected + 0.2);
    }

    // When each part starts: blasts about 1 s apart from the end of one to the next, the two prolonged
    // blasts of a vessel stopped in fog about 2 s, the pilot's four short blasts after the bell, the gong at once after it.
    [Theory]
    [InlineData("SS", new[] { 0, 2.0 })]
    [InlineData("SSSSS", new[] { 0, 2.0, 4, 6, 8 })]
    [InlineData("LL", new[] { 0, 7.0 })]
    [InlineData("LSS", new[] { 0, 6.0, 8 })]
    [InlineData("LLSS", new[] { 0, 6.0, 12, 14 })]
    [InlineData("FSSSS", new[] { 0, 6.0, 8, 10, 12 })]
    [InlineData("FG", new[] { 0, 5.0 })]
    public void Parts_of_a_signal_start_with_the_intervals_the_rules_give(string sound, double[] starts)
    {
        var (host, image) = Image(sound);
        image.BuildSignalImage();
        image.Play();
        var seen = new List<double> { 0 };
        var index = 0;
        for (var i = 0; i < 60 * 30 && image.currentAudioPartIndex >= 0; i++)
        {
            host.Step(1 / 60f);
            image.Step();
            if (image.currentAudioPartIndex > index) { index = image.currentAudioPartIndex; seen.Add(host.Time); }
        }
        Assert.True(image.played);
        Assert.Equal(starts.Length, seen.Count);
        for (var i = 0; i < starts.Length; i++) Assert.InRange(seen[i], starts[i] - 0.01, starts[i] + 0.05);
    }

    [Theory]
    [InlineData("sound_f_30", "FSSSS")]
    [InlineData("sound_g_31", "FG")]
    [InlineData("sound_f_14", "F")]
    public void Vessels_at_anchor_in_fog_ring_the_bell_and_add_what_the_rules_ask(string key, string sound)
    {
        var all = VSLevelProvider.questions.SelectMany(q => q).Where(q => q.Key == key).Select(q => q.Sound).Distinct();
        Assert.Equal(sound, Assert.Single(all));
    }

    [Theory]
    [InlineData(SignalSounds.Short, 0.9, 1.7)]
    [InlineData(SignalSounds.Long, 4, 6.6)]
    [InlineData(SignalSounds.FastBell, 4.5, 6)]
    [InlineData(SignalSounds.Gong, 5, 8)]
    public void Blasts_and_ringing_last_as_the_rules_say(string clip, double min, double max)
    {
        var c = SoundBank.Get(clip)!;
        Assert.InRange(c.Length, min, max);
        Assert.Contains(c.Samples, s => Math.Abs((int)s) > 8000);
    }

    private static VSGameController Open(TestGame g, string title)
    {
        g.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        var group = g.Game.CreateLevelProvider("VS").GetPlayLevelGroups().Single(p => p.key == "VS_Play_" + title);
        var s = g.Game.Session;
        (s.gameMode, s.levelGroup, s.currentQuestionCount) = ("VS", group, group.questionCount);
        g.Run("open VSGameScene");
        return (VSGameController)g.Host.Current!;
    }

    [Fact]
    public void A_round_of_manoeuvring_signals_is_played_through_the_driver_to_the_results()
    {
        using var g = TestGame.Start();
        var c = Open(g, "maneuver");
        var last = "";
        for (var q = 1; q <= 10; q++)
        {
            var asked = (VSLevel)c.levels[c.correctSoundIndex];
            Assert.NotEqual(last, asked.sound);
            last = asked.sound;
            var wrong = c.wrondSoundIndexes.Select(i => (VSLevel)c.wrongLevels[i]).ToList();
            Assert.Equal(3, wrong.Select(w => w.sound).Distinct().Count());
            Assert.DoesNotContain(asked.sound, wrong.Select(w => w.sound));
            g.Run("expect hidden playButton\nwait 1.1");
            Assert.True(c.soundImage.currentAudioPartIndex >= 0 || c.soundImage.played);
            g.Run($"expect hidden soundImage/Signal\ntap {(q <= 8 ? c.correctButtonName : FourAnswerPanel.Names.First(n => n != c.correctButtonName))}\nexpect visible soundImage/Signal\nexpect visible playButton\ntap nextButton");
        }
        g.Run("expect screen ResultsScene");
        Assert.Equal(GameManager.COIN_SILVER, g.Game.Session.currentCoin);
        Assert.False(g.Game.Session.specialObjectShown);
    }

    [Fact]
    public void The_play_button_comes_back_after_the_signal_and_help_shows_the_strip()
    {
        using var g = TestGame.Start();
        var c = Open(g, "restricted");
        g.Run("wait 1.05");
        var parts = c.soundImage.sound.Length;
        g.Run($"wait {parts * 6 + 3}\nexpect visible playButton\ntap playButton\nexpect hidden playButton\ntap helpButton\ntap AlertButton1\nexpect visible soundImage/Signal");
        Assert.True(g.Game.Session.currentHelpUsed);
    }

    [Fact]
    public void The_strip_panel_asks_which_signal_it_is_until_the_strip_is_shown()
    {
        using var g = TestGame.Start();
        var c = Open(g, "maneuver");
        var prompt = g.Game.I18N.getString("listenPromptVS");
        g.Run($"expect visible stripPrompt\nexpect text stripPrompt/Text {prompt}\nexpect hidden soundImage/Signal");
        g.Run($"tap {c.correctButtonName}\nexpect hidden stripPrompt\nexpect visible soundImage/Signal");
        g.Run("tap nextButton\nexpect visible stripPrompt\ntap helpButton\ntap AlertButton1\nexpect hidden stripPrompt\nexpect visible soundImage/Signal");
    }

    // The left and right ends of an element on the screen.
    private static (float Left, float Right) Span(Element e)
    {
        var a = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, e.WorldMatrix);
        var b = System.Numerics.Vector2.Transform(e.EffectiveSize, e.WorldMatrix);
        return (Math.Min(a.X, b.X), Math.Max(a.X, b.X));
    }

    private static void AssertInside(Element inner, Element outer, string what)
    {
        var (il, ir) = Span(inner);
        var (ol, or) = Span(outer);
        Assert.True(il >= ol - 0.5f && ir <= or + 0.5f, $"{what}: {il:0}..{ir:0} outside {ol:0}..{or:0}");
    }

    [Fact]
    public void Every_strip_stays_inside_its_box_in_the_learn_lists_and_the_round()
    {
        using var g = TestGame.Start();
        foreach (var group in g.Game.CreateLevelProvider("VS").GetLearnLevelGroups())
        {
            (g.Game.Session.gameMode, g.Game.Session.levelGroup) = ("VS", group);
            g.Run("open VSLearnScene");
            foreach (var item in g.Host.Current!.Root.Descendants().Where(e => e.Name == "item" && e.Visible))
            {
                var strip = item.Get("Panel/SoundImage/Signal");
                AssertInside(strip, item.Get("Panel"), item.Get("Description").Text!);
                Assert.True(Span(strip).Right <= Span(item.Get("PlayButton")).Left, item.Get("Description").Text);
            }
        }
        var c = Open(g, "special_2");
        for (var q = 0; q < 10; q++)
        {
            AssertInside(c.soundImage.Strip, g.Host.Current!.Root.Get("stage/stripPanel"), c.soundImage.sound);
            g.Run($"tap {c.correctButtonName}\ntap nextButton");
        }
    }

    [Fact]
    public void After_the_answer_the_signal_can_be_played_again_and_again()
    {
        using var g = TestGame.Start();
        var c = Open(g, "maneuver");
        g.Run($"tap {c.correctButtonName}\nexpect visible playButton");
        for (var replay = 0; replay < 3; replay++)
        {
            g.Run("tap playButton\nexpect hidden playButton");
            Assert.True(c.soundImage.currentAudioPartIndex >= 0);
            g.Run($"wait {c.soundImage.sound.Length * 6 + 1}\nexpect visible playButton");
        }
    }

    [Fact]
    public void Manoeuvring_signals_sound_in_clear_weather_and_fog_signals_in_fog()
    {
        using var g = TestGame.Start();
        var en = g.Game.I18N;
        foreach (var (key, _, visibility) in VSLevelProvider.questions.SelectMany(q => q).Distinct())
        {
            var meaning = en.getString(key);
            var foggy = meaning.Contains("fog") || meaning.Contains("restricted visibility");
            if (foggy) Assert.True(visibility == Visibility.Restricted, key);
        }
        // The manoeuvring signals pass between vessels in sight of one another (Rule 34); the signals of Rule 35 sound in fog.
        Assert.All(VSLevelProvider.questions[0], q => Assert.True(q.Visibility == Visibility.Clear, q.Key));
        Assert.All(VSLevelProvider.questions[1].Concat(VSLevelProvider.questions[3]), q => Assert.True(q.Visibility == Visibility.Restricted, q.Key));
        var skies = new HashSet<string>();
        foreach (var title in new[] { "maneuver", "recap_1", "recap_2", "recap_3", "exam" })
        {
            var c = Open(g, title);
            for (var q = 0; q < g.Game.Session.currentQuestionCount; q++)
            {
                var asked = (VSLevel)c.levels[c.correctSoundIndex];
                var sky = g.Host.Current!.Root.Get("backgroundImage").Picture!;
                Assert.True((asked.visibility == Visibility.Restricted ? VSGameController.Fog : VSGameController.Night) == sky, $"{asked.key} under {sky}");
                skies.Add(sky);
                g.Run($"tap {c.correctButtonName}\ntap nextButton");
            }
        }
        Assert.Equal(2, skies.Count);
    }

    [Fact]
    public void Each_key_names_its_signal_and_no_two_meanings_read_alike_in_any_language()
    {
        var levels = VSLevelProvider.questions.SelectMany(q => q).Select(q => (q.Key, q.Sound))
            .Append((Key: VSLevelProvider.SPECIAL_KEY, Sound: VSLevelProvider.SPECIAL_SOUND)).Distinct().ToList();
        foreach (var (key, sound) in levels)
        {
            // The keep-away signal is five short-long pairs, the pilot at anchor adds her identity signal
            // and the long vessel at anchor her gong; their keys are older than that and stay.
            var named = key switch
            {
                "sound_slslsl_9" => "SLSLSLSLSL",
                "sound_f_30" => "FSSSS",
                "sound_g_31" => "FG",
                _ => key[6..key.LastIndexOf('_')].ToUpperInvariant(),
            };
            Assert.Equal(named, sound);
        }
        foreach (var language in new[] { "en", "de", "es", "fr" })
        {
            using var g = TestGame.Start(language: language);
            var alike = levels.GroupBy(l => g.Game.I18N.getString(l.Key).ToLowerInvariant()).Where(t => t.Count() > 1).Select(t => t.Key);
            Assert.Empty(alike);
        }
    }

    [Fact]
    public void The_special_signal_comes_at_most_once_and_never_in_the_first_groups()
    {
        using var g = TestGame.Start(seed: 3);
        foreach (var title in new[] { "maneuver", "anchor_aground", "exam" })
        {
            for (var round = 0; round < 6; round++)
            {
                var c = Open(g, title);
                var specials = 0;
                for (var q = 1; q <= c.levels.Count && q <= 20; q++)
                {
                    if (((VSLevel)c.levels[c.correctSoundIndex]).sound == VSLevelProvider.SPECIAL_SOUND) specials++;
                    g.Run($"tap {c.correctButtonName}\ntap nextButton");
                    if (g.Host.CurrentName != "VSGameScene") break;
                }
                Assert.True(specials <= (title == "exam" ? 1 : 0), $"{title}: {specials}");
            }
        }
    }

    [Fact]
    public void The_learn_list_plays_one_signal_at_a_time()
    {
        using var g = TestGame.Start();
        g.Game.Session.gameMode = "VS";
        g.Game.Session.levelGroup = g.Game.CreateLevelProvider("VS").GetLearnLevelGroups()[0];
        g.Run("open VSLearnScene");
        var items = g.Host.Current!.Root.Descendants().Where(e => e.Name == "item" && e.Visible).ToList();
        Assert.Equal(8, items.Count);
        Assert.Equal(g.Game.I18N.getString("sound_s_1"), items[0].Get("Description").Text);
        var c = (VSLearnController)g.Host.Current!;
        g.Host.Input.Click(items[0].Get("PlayButton"));
        g.Run("wait 0.3");
        Assert.Equal(0, c.ImageOf(items[0])!.currentAudioPartIndex);
        g.Host.Input.Click(items[1].Get("PlayButton"));
        g.Run("wait 0.1");
        Assert.Equal(-1, c.ImageOf(items[0])!.currentAudioPartIndex);
        Assert.Equal(0, c.ImageOf(items[1])!.currentAudioPartIndex);
    }
}
