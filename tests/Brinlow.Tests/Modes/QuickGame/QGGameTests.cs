using Brinlow.Core;
using Brinlow.Modes.GiveWay;
using Brinlow.Modes.QuickGame;
using Brinlow.Modes.SoundSignals;
using Brinlow.Modes.VesselLights;
using Brinlow.Platform;
using Brinlow.Store;

namespace Brinlow.Tests.Modes.QuickGame;

public class QGGameTests
{
    /// <summary>A game past its first launch with the players stored under their names.</summary>
    private static TestGame WithPlayers(params string[] names)
    {
        var g = TestGame.Start(seed: 7);
        g.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        if (names.Length > 0) g.Prefs.SetStringArray(PrefsStorage.QG_PLAYER_NAMES, names);
        g.Run("open QGGameScene");
        return g;
    }

    private static QGGameController Screen(TestGame g) => (QGGameController)g.Host.Current!;

    private static string Pick(string right, bool answerRight) => answerRight ? right : FourAnswerPanel.Names.First(n => n != right);

    private static string GiveWayButton(GWQuestions.Question q, bool answerRight)
    {
        var right = q.ownCourseChange < 0 ? "answerStarboardButton" : q.ownCourseChange > 0 ? "answerPortButton" : "answerStraightButton";
        return answerRight ? right : q.ownCourseChange == 0 ? "answerStarboardButton" : "answerStraightButton";
    }

    /// <summary>The answers come up once the other vessel is in view, which takes as long as the encounter needs.</summary>
    private static void WaitForEncounter(TestGame g)
    {
        for (var i = 0; i < 200 && !g.Host.Current!.Root.Get("answers").ShownInTree; i++) g.Run("wait 0.05");
    }

    /// <summary>Plays the current player's turn, answering each of the three questions right or wrong; returns what was asked.</summary>
    private static (VesselLight Light, string Sound, GWQuestions.Question Encounter) PlayTurn(TestGame g, bool vl, bool vs, bool gw)
    {
        var question = g.Game.I18N.getString("question");
        g.Run($"tap StartRoundButton\nwait 0.1\nexpect screen VLGameScene\nexpect text titleText {question} 1 / 3\nexpect hidden helpButton\nexpect hidden backButton");
        var lights = (VLGameController)g.Host.Current!;
        var light = lights.correctVesselLight;
        g.Run($"tap {Pick(lights.correctButtonName, vl)}\ntap nextButton\nwait 0.1\nexpect screen VSGameScene\nexpect text titleText {question} 2 / 3\nexpect hidden helpButton");
        var sounds = (VSGameController)g.Host.Current!;
        var sound = sounds.lastCorrectSound;
        // The signal is read from its strip at once: a table of players hears nothing and cannot play it again.
        g.Run("wait 2\nexpect visible soundImage\nexpect hidden playButton");
        g.Run($"tap {Pick(sounds.correctButtonName, vs)}\nexpect hidden playButton\ntap nextButton\nwait 0.1\nexpect screen GWGameScene\nexpect text titleText {question} 3 / 3");
        var encounter = ((GWGameController)g.Host.Current!).currentQuestion;
        WaitForEncounter(g);
        var s = g.Game.Session;
        var next = g.Game.I18N.getString(s.quickGameCurrentPlayer == s.quickGamePlayers.Count ? "results" : "QG_nextPlayer");
        g.Run($"expect hidden helpButton\ntap {GiveWayButton(encounter, gw)}\nwait 0.2\nexpect text nextButton/Text {next}\ntap nextButton\nwait 0.3\nexpect screen QGGameScene");
        return (light, sound, encounter);
    }

    [Fact]
    public void Three_players_answer_the_same_questions_and_are_ranked_winner_first_then_by_score()
    {
        using var g = WithPlayers("Ana", "Ben", "Cleo");
        g.Run("tap StartGameButton\nexpect visible StartRoundPanel\nexpect text PlayerName Ana");
        var first = PlayTurn(g, true, true, true);
        g.Run("expect text PlayerName Ben");
        var second = PlayTurn(g, true, false, false);
        g.Run("expect text PlayerName Cleo");
        var third = PlayTurn(g, false, false, false);
        Assert.Equal(first, second);
        Assert.Equal(first, third);
        // The sounds of a right or wrong answer never play in a quick game.
        Assert.DoesNotContain(g.Host.PlayedSounds, n => n is Brinlow.Sound.SoundBank.Right or Brinlow.Sound.SoundBank.Wrong or "correctAudio" or "wrongAudio");

        g.Run("expect visible ResultPanel\nexpect visible WinnerImage\nexpect visible SecondImage");
        var root = g.Host.Current!.Root;
        var rows = Enumerable.Range(1, 3).Select(n => root.Get("Result" + n)).ToList();
        Assert.Equal(new[] { ("Ana", "3/3", true), ("Ben", "1/3", false), ("Cleo", "0/3", false) },
            rows.Select(r => (r.Get("InputField").Text ?? "", r.Get("Score").Text ?? "", r.Get("Badge").Visible)));
        // The winner under the cup, the second picture below the winners, the others under it.
        Assert.Equal(new[] { -180f, -530f, -650f }, rows.Select(r => r.Position.Y));
        Assert.Equal(-350f, root.Get("SecondImage").Position.Y);
        Assert.Equal(Player.ColorFor(2), rows[1].Get("Background").Fill);
        Assert.True(g.Game.Session.goodExperience);

        // Playing again keeps the players, their order and colours, everybody at 0 points.
        g.Run("tap QGPlayAgainButton\nexpect visible PlayerSelector\nexpect hidden ResultPanel");
        Assert.Equal(new[] { "Ana", "Ben", "Cleo" }, Screen(g).Players.Select(p => p.name));
        Assert.All(Screen(g).Players, p => Assert.Equal(0, p.score));
        Assert.Equal(-1, g.Game.Session.quickGameCurrentPlayer);
        g.Run("tap StartGameButton");
        Assert.All(g.Game.Session.quickGamePlayers, p => Assert.Equal(0, p.score));
        // A new game draws new questions for its first player.
        Assert.Null(g.Game.Session.quickGameVesselLight);
    }

    [Fact]
    public void The_first_launch_plays_the_guided_first_game_behind_the_disclaimer_and_then_shows_the_map()
    {
        using var g = TestGame.Start(seed: 4);
        g.Prefs.SetInt(GameManager.PREFS_MUSIC, 0);
        g.Run("open MapScene\nwait 0.1\nexpect screen QGGameScene");
        Assert.Equal((1, 1), (g.Prefs.GetInt(GameManager.PREFS_MUSIC), g.Prefs.GetInt(GameManager.PREFS_SOUND)));
        g.Run("""
            expect visible FirstGamePanel
            expect hidden StartRoundPanel
            expect text welcomeText Welcome to Brinlow!
            expect visible Disclaimer
            expect text Disclaimer/Panel/ButtonYes/Text I understand
            tap ButtonNo
            expect hidden Disclaimer
            expect text AlertTitle Brinlow needs your agreement
            expect text AlertButton1/Text Quit
            wait 0.5
            expect hidden Disclaimer
            tap AlertButton0
            expect visible Disclaimer
            tap ButtonNo
            key Escape
            expect visible Disclaimer
            tap ButtonYes
            expect hidden Disclaimer
            """);
        Assert.True(g.Game.Session.quickGameFirstGame);
        Assert.False(g.Host.QuitRequested);
        PlayTurnFromRound(g);
        g.Run("expect visible FirstGameResultPanel\nexpect hidden ResultPanel\nexpect hidden backButton\nexpect text rightAnswersText 3 of 3 answers right");
        Assert.Equal("Dashboard\\Button_coin_gold", g.Host.Current!.Root.Get("FirstGameResultPanel/CoinImage").Picture);
        g.Run("tap QGPlayAgainButton\nwait 0.1\nexpect screen MapScene\nwait 0.1\nexpect screen MapScene");
        Assert.False(g.Game.Session.quickGameFirstGame);
        Assert.True(g.Prefs.GetInt(GameManager.GAME_COUNT) > 0);
        Assert.Equal(new[] { "Captain Brinlow" }, g.Prefs.GetStringArray(PrefsStorage.QG_PLAYER_NAMES));
    }

    [Fact]
    public void The_guided_first_game_asks_from_each_modes_first_station()
    {
        using var g = TestGame.Start(seed: 4);
        g.Run("open MapScene\nwait 0.1\nexpect screen QGGameScene\ntap ButtonYes\ntap FirstGameStartButton\nwait 0.1");
        foreach (var mode in new[] { "VL", "VS", "GW" })
        {
            Assert.Equal(mode + "GameScene", g.Host.CurrentName);
            var first = g.Game.CreateLevelProvider(mode).GetPlayLevelGroups()[0].levels!.Select(l => l.key).ToHashSet();
            Assert.All(g.Game.Session.levelGroup!.levels!, l => Assert.Contains(l.key, first));
            var round = g.Host.Current!;
            if (mode == "GW")
            {
                var q = ((GWGameController)round).currentQuestion;
                WaitForEncounter(g);
                g.Run($"tap {GiveWayButton(q, true)}\nwait 0.2\ntap nextButton\nwait 0.3");
            }
            else
            {
                var right = round is VLGameController vl ? vl.correctButtonName : ((VSGameController)round).correctButtonName;
                g.Run($"tap {right}\ntap nextButton\nwait 0.1");
            }
        }
        Assert.Equal("QGGameScene", g.Host.CurrentName);
    }

    [Fact]
    public void Refusing_the_disclaimer_can_quit_the_game()
    {
        using var g = TestGame.Start(seed: 4);
        g.Run("open MapScene\nwait 0.1\nexpect screen QGGameScene\nexpect visible Disclaimer\ntap ButtonNo\ntap AlertButton1");
        Assert.True(g.Host.QuitRequested);
    }

    /// <summary>The first player's turn of a game already on its vessel lights question, every answer right.</summary>
    private static void PlayTurnFromRound(TestGame g)
    {
        g.Run("tap FirstGameStartButton\nwait 0.1");
        var lights = (VLGameController)g.Host.Current!;
        g.Run($"tap {lights.correctButtonName}\ntap nextButton\nwait 0.1");
        var sounds = (VSGameController)g.Host.Current!;
        g.Run($"tap {sounds.correctButtonName}\ntap nextButton\nwait 0.1");
        var q = ((GWGameController)g.Host.Current!).currentQuestion;
        WaitForEncounter(g);
        g.Run($"tap {GiveWayButton(q, true)}\nwait 0.2\ntap nextButton\nwait 0.3\nexpect screen QGGameScene");
    }

    [Fact]
    public void Skipping_the_welcome_of_the_first_game_goes_to_the_map_and_never_comes_back()
    {
        using var g = TestGame.Start();
        g.Run("open MapScene\nwait 0.1\nexpect screen QGGameScene\ntap ButtonYes\ntap SkipWelcomeButton\nwait 0.1\nexpect screen MapScene\nwait 0.2\nexpect screen MapScene");
        Assert.Equal(1, g.Prefs.GetInt(GameManager.GAME_COUNT));
    }

    [Theory]
    // Turns played before leaving, and whether leaving asks first.
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Leaving_asks_for_confirmation_only_while_a_game_is_half_played(int turns, bool asks)
    {
        using var g = WithPlayers("Ana", "Ben", "Cleo");
        g.Run("tap StartGameButton");
        for (var i = 0; i < turns; i++) PlayTurn(g, false, false, false);
        g.Run("tap backButton\nwait 0.1");
        if (!asks)
        {
            g.Run("expect screen MapScene");
            return;
        }
        g.Run("expect screen QGGameScene\nexpect text AlertButton1/Text Leave\ntap AlertButton0\nwait 0.1\nexpect screen QGGameScene\nexpect visible StartRoundPanel");
        Assert.Equal(turns + 1, g.Game.Session.quickGameCurrentPlayer);
        g.Run("key Escape\nwait 0.1\ntap AlertButton1\nwait 0.1\nexpect screen MapScene");
        Assert.Equal(-1, g.Game.Session.quickGameCurrentPlayer);
    }

    [Fact]
    public void Rows_add_rename_and_remove_players_with_colours_by_place()
    {
        using var g = WithPlayers();
        g.Run("expect text Player1/InputField Captain Brinlow\nexpect hidden Player1/RemoveButton\nexpect visible Player2/GrayOut");
        foreach (var name in new[] { "Ana", "Ben", "Cleo", "Dora", "Émile" })
        {
            var n = Screen(g).Players.Count + 1;
            g.Run($"tap Player{n}\nexpect hidden Player{n}/GrayOut\ntype {name}\nkey Enter");
        }
        var players = Screen(g).Players;
        Assert.Equal(6, players.Count);
        // The sixth player has the first one's colour again.
        Assert.Equal(players[0].color, players[5].color);
        Assert.Equal(Player.bgColors, players.Take(5).Select(p => p.color));
        // Tab ends typing as Enter does; Escape puts the name back.
        g.Run("tap Player2\ntype Anabel\nkey Tab\ntap Player3\ntype Bernd\nkey Escape");
        Assert.Equal(("Anabel", "Ben"), (players[1].name, players[2].name));
        Assert.Equal("QGGameScene", g.Host.CurrentName);
        // Emptying a name in the middle changes nothing; emptying the last one removes that player.
        g.Run("tap Player2\nkey Backspace\nkey Enter\ntap Player6\nkey Backspace\nkey Enter");
        Assert.Equal(new[] { "Captain Brinlow", "Anabel", "Ben", "Cleo", "Dora" }, Screen(g).Players.Select(p => p.name));
        g.Run("tap Player2/RemoveButton");
        Assert.Equal(new[] { "Captain Brinlow", "Ben", "Cleo", "Dora" }, Screen(g).Players.Select(p => p.name));
        Assert.Equal(Player.ColorFor(2), Screen(g).Players[1].color);
        g.Run("expect visible Player5/GrayOut\nexpect hidden Player5/RemoveButton");
        // Removing a player while another name is typed keeps the typed name.
        g.Run("tap Player4\ntype Doris\ntap Player1/RemoveButton");
        Assert.Equal(new[] { "Ben", "Cleo", "Doris" }, Screen(g).Players.Select(p => p.name));
        // The names are kept for the next time once a game starts.
        g.Run("tap StartGameButton");
        Assert.Equal(new[] { "Ben", "Cleo", "Doris" }, g.Prefs.GetStringArray(PrefsStorage.QG_PLAYER_NAMES));
    }

    [Theory]
    [InlineData("   ", null)]
    [InlineData("\u0007\u200B ", null)]
    [InlineData("  Ana \t\n  María\u0000 ", "Ana María")]
    [InlineData("Zoë\u202E", "Zoë")]
    public void A_pasted_name_is_cleaned_and_a_blank_one_adds_nobody(string pasted, string? added)
    {
        using var g = WithPlayers();
        g.Host.Clipboard.SetText(pasted);
        g.Run("tap Player2\nkey ctrl+V\nkey Enter");
        Assert.Equal(added == null ? new[] { "Captain Brinlow" } : new[] { "Captain Brinlow", added }, Screen(g).Players.Select(p => p.name));
    }

    [Fact]
    public void A_very_long_name_is_cut_and_shown_with_an_ellipsis_in_the_row_and_the_ranking()
    {
        using var g = WithPlayers();
        g.Host.Clipboard.SetText(new string('W', 500));
        g.Run("tap Player2\nkey ctrl+V\nkey Enter");
        var name = Screen(g).Players[1].name;
        Assert.Equal(QGPlayers.MaxNameLength, name.Length);
        var shown = g.Host.Current!.Root.Get("Player2/InputField").Input!.Text;
        Assert.EndsWith(QGNames.Ellipsis, shown);
        Assert.True(Art.Kit.TextPainter.LineWidth(shown, QGLayout.NameSize, true) <= QGLayout.NameWidth);
        // Clicking the row brings the whole name back for typing.
        g.Run("tap Player2");
        Assert.Equal(name, g.Host.Current!.Root.Get("Player2/InputField").Input!.Text);
        Assert.Equal("Ana", QGNames.Shorten("Ana", QGLayout.NameSize, QGLayout.NameWidth, true));
    }

    /// <summary>A name typed up to the limit keeps the field's size and moves along so the caret stays in the field, on its letter.</summary>
    [Fact]
    public void A_long_name_being_typed_keeps_its_size_and_its_caret_in_the_field()
    {
        using var g = WithPlayers();
        var name = string.Concat(Enumerable.Repeat("Wilhelmina ", 4))[..QGPlayers.MaxNameLength];
        g.Run("tap Player2");
        var e = g.Host.Current!.Root.Get("Player2/InputField");
        var field = e.Input!;
        g.Run("type " + name + "\nwait 0.1");
        Assert.Equal(QGPlayers.MaxNameLength, field.Length);
        Assert.True(field.Scrolls);
        Assert.Equal(QGLayout.NameSize, field.PaintedSize);
        var caret = e.Get("Caret").Position.X;
        Assert.InRange(caret, 0, e.Width);
        Assert.Equal(field.TextLeft + Art.Kit.TextPainter.Width(field.Text, QGLayout.NameSize, true), caret, 1);
        // Back at its start, the name stands at the field's left edge again.
        g.Run("key Home\nwait 0.1");
        Assert.Equal((0f, 0f), (field.TextLeft, e.Get("Caret").Position.X));
    }

    [Theory]
    [InlineData("\"Ana\"")]
    [InlineData("42")]
    [InlineData("[1, 2]")]
    [InlineData("[\"Ana\", null]")]
    [InlineData("{\"Ana\": 1}")]
    public void Stored_names_that_are_not_a_list_of_texts_count_as_none_and_are_logged(string stored)
    {
        using var g = TestGame.Start(prepare: (_, dir) =>
            File.WriteAllText(Path.Combine(dir, "prefs.json"), $$"""{"GAME_COUNT": 3, "QG_PlayerNames": {{stored}}}"""));
        g.Run("open QGGameScene");
        Assert.Equal(new[] { "Captain Brinlow" }, Screen(g).Players.Select(p => p.name));
        Assert.True(g.Log.Contains("QG_PlayerNames"));
    }

    [Fact]
    public void Fifty_players_lay_out_one_under_another_and_the_list_scrolls_to_the_last()
    {
        using var g = WithPlayers(Enumerable.Range(1, 50).Select(i => "Player " + i).ToArray());
        var root = g.Host.Current!.Root;
        Assert.Equal(-120f * 50, root.Get("Player51").Position.Y);
        Assert.Equal(120f * 51, root.Get("playerList").Height);
        var tap = g.Driver().Run("tap Player50");
        Assert.Contains("scroll", tap);
        g.ScrollTo("Player50");
        g.Run("tap Player50\ntype Zed\nkey Enter");
        Assert.Equal("Zed", Screen(g).Players[49].name);
        Assert.Equal(Player.ColorFor(50), Screen(g).Players[49].color);
    }

    /// <summary>Every text on show, the alert's too, is a translated one.</summary>
    private static void AllTranslated(TestGame g, string where)
    {
        var texts = g.Host.Current!.Root.Descendants().Concat(g.Host.Overlay.Root.Descendants())
            .Where(e => e.ShownInTree).Select(e => e.Input?.Text is { Length: > 0 } typed ? typed : e.Input?.Placeholder ?? e.Text)
            .Where(t => !string.IsNullOrEmpty(t)).ToList();
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.False(t!.Contains("##"), $"{where}: {t}"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void Every_panel_of_the_quick_game_speaks_the_language(string language)
    {
        using var g = TestGame.Start(language: language, seed: 2);
        g.Run("open MapScene\nwait 0.1");
        AllTranslated(g, "disclaimer");
        g.Run("tap ButtonYes");
        AllTranslated(g, "welcome");
        PlayTurnFromRound(g);
        AllTranslated(g, "first game's result");
        g.Run("tap QGPlayAgainButton\nwait 0.1\ntap QGButton\nwait 0.1\ntap Player2\ntype Ana\nkey Enter");
        AllTranslated(g, "selector");
        g.Run("tap StartGameButton");
        AllTranslated(g, "start of a turn");
        PlayTurn(g, true, false, false);
        g.Run("tap backButton");
        AllTranslated(g, "leaving half-way");
        g.Run("tap AlertButton0");
        PlayTurn(g, false, false, false);
        AllTranslated(g, "ranking");
    }

    [Theory]
    // Scores of the players -> winners and the others, in the order listed.
    [InlineData(new[] { 3 }, new[] { 0 }, new int[0])]
    [InlineData(new[] { 2 }, new int[0], new[] { 0 })]
    [InlineData(new[] { 2, 2 }, new[] { 0, 1 }, new int[0])]
    [InlineData(new[] { 0, 0 }, new int[0], new[] { 0, 1 })]
    [InlineData(new[] { 1, 3, 2, 3, 2 }, new[] { 1, 3 }, new[] { 2, 4, 0 })]
    public void Winners_have_the_best_score_above_none_and_a_player_alone_wins_only_with_all_right(int[] scores, int[] winners, int[] others)
    {
        var players = scores.Select((s, i) => new Player("P" + i, Player.ColorFor(i + 1), s)).ToList();
        var (w, o) = QGPlayers.Rank(players, 3);
        Assert.Equal(winners.Select(i => players[i]), w);
        Assert.Equal(others.Select(i => players[i]), o);
    }
}
