using Brinlow.Core;
using Brinlow.Sound;

namespace Brinlow.Tests.Core;

public class GameManagerTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Click_and_badge_follow_the_sound_setting(int sound, bool heard)
    {
        using var g = TestGame.Start();
        g.Prefs.SetInt(GameManager.PREFS_SOUND, sound);
        g.Game.Session.PlayClickSound();
        g.Game.Session.PlayBadgeSound();
        // The jingle is made in the background (slowly on a busy machine); the first frame after it is ready starts it.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(20) && (heard ? !g.Host.PlayedSounds.Contains(SoundBank.Badge) : g.Game.Session.badgeSound!.Clip == null))
        {
            g.Host.Step(1 / 60f);
            Thread.Sleep(5);
        }
        Assert.Equal(heard, g.Host.PlayedSounds.Contains(SoundBank.Click));
        Assert.Equal(heard, g.Host.PlayedSounds.Contains(SoundBank.Badge));
    }

    [Fact]
    public void Music_off_does_not_start_but_stop_still_fades_out_and_resets_volume()
    {
        using var g = TestGame.Start();
        var s = g.Game.Session;
        g.Prefs.SetInt(GameManager.PREFS_MUSIC, 0);
        s.PlayBGMusic();
        Assert.False(s.bgMusic!.IsPlaying);

        g.Prefs.SetInt(GameManager.PREFS_MUSIC, 1);
        s.PlayBGMusic();
        Assert.True(s.bgMusic.IsPlaying);
        Assert.Equal(0, s.bgMusic.Volume);
        g.Steps(0.6f);
        Assert.Equal(1, s.bgMusic.Volume);

        var starts = g.Host.PlayedSounds.Count(n => n == SoundBank.Music);
        s.PlayBGMusic();
        Assert.Equal(starts, g.Host.PlayedSounds.Count(n => n == SoundBank.Music));

        g.Prefs.SetInt(GameManager.PREFS_MUSIC, 0);
        s.StopBGMusic();
        g.Steps(0.3f);
        Assert.True(s.bgMusic.IsPlaying);
        g.Steps(0.3f);
        Assert.False(s.bgMusic.IsPlaying);
        Assert.Equal(1, s.bgMusic.Volume);
    }

    [Fact]
    public void Reset_starts_round_counters_but_keeps_count_group_and_coin()
    {
        using var g = TestGame.Start();
        var s = g.Game.Session;
        var group = new LevelGroup(LevelGroup.Type.Play, "VL_Play_x");
        (s.currentQuestionCount, s.currentQuestionNr, s.currentRightAnswers, s.currentHelpUsed, s.specialObjectShown,
            s.goodExperience, s.levelGroup, s.currentCoin) = (12, 5, 4, true, true, true, group, 3);
        s.resetGame();
        Assert.Equal((12, 0, 0, false, false, false, 3), (s.currentQuestionCount, s.currentQuestionNr, s.currentRightAnswers,
            s.currentHelpUsed, s.specialObjectShown, s.goodExperience, s.currentCoin));
        Assert.Same(group, s.levelGroup);
    }

    [Fact]
    public void A_new_session_starts_with_its_initial_values()
    {
        using var g = TestGame.Start();
        var s = g.Game.Session;
        Assert.Equal((GameManager.DEFAULT_QUESTION_COUNT, -1, 3, -1), (s.currentQuestionCount, s.quickGameCurrentPlayer,
            s.quickGameQuestionCount, s.quickGameVesselSoundIdx));
        Assert.Null(s.gameMode);
        Assert.Empty(s.quickGamePlayers);
    }
}
