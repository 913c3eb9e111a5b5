using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Tests.Platform;

public class ScreenOwnershipTests
{
    [Fact]
    public void Sounds_a_screen_starts_stop_when_it_closes_and_game_wide_ones_play_on()
    {
        SoundPlayer? owned = null;
        var (host, _) = TestScreen.Open(s => owned = new SoundPlayer(s, "blast", SoundClip.Silent("blast", 8f)));
        var music = new SoundPlayer(host, "music", SoundClip.Silent("music", 8f)) { Loop = true };
        owned!.Play();
        music.Play();
        host.Step(1 / 60f);
        host.OpenScreen("B");
        host.Step(1 / 60f);
        Assert.False(owned.IsPlaying);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Host_settings_a_screen_asks_for_last_only_while_it_is_current()
    {
        var (host, screen) = TestScreen.Open();
        host.BaseDragThreshold = 12;
        screen.DragThreshold = 30;
        screen.FrameRate = 60;
        Assert.Equal((30f, 60), (host.DragThreshold, host.TargetFrameRate));
        host.OpenNow("B");
        Assert.Equal((12f, Host.DefaultFrameRate), (host.DragThreshold, host.TargetFrameRate));
    }

    [Fact]
    public void Delayed_calls_of_a_closed_screen_never_run()
    {
        var (host, screen) = TestScreen.Open();
        var ran = false;
        screen.Invoke("later", 0.1f, () => ran = true);
        host.OpenNow("B");
        for (var i = 0; i < 30; i++) host.Step(1 / 60f);
        Assert.False(ran);
    }
}

public class ScreenSettingsInGameTests
{
    [Fact]
    public void The_map_scales_the_drag_threshold_by_the_screen_density_once_however_often_it_is_visited()
    {
        using var g = TestGame.Start();
        g.Host.Dpi = 320;
        g.Prefs.SetInt(GameManager.GAME_COUNT, 1);
        g.Run("open MapScene");
        var first = g.Host.DragThreshold;
        g.Run("tap MNButton\nexpect screen GameDashboardScene\nkey Escape\nexpect screen MapScene\ntap MNButton\nkey Escape\nexpect screen MapScene");
        Assert.Equal((20f, 20f), (first, g.Host.DragThreshold));
    }
}

public class GameStateStaysInItsGameTests
{
    [Fact]
    public void A_game_with_a_replaced_question_catalogue_never_sees_the_catalogue_another_game_read()
    {
        const string resource = Brinlow.Modes.Exam.SSLevelProvider.RESOURCE;
        static string FirstQuestion(TestGame g) =>
            ((Brinlow.Modes.Exam.SSLevel)g.Game.CreateLevelProvider("SS").GetPlayLevelGroups()[0].levels![0]).question;
        using var first = TestGame.Start();
        var original = FirstQuestion(first);
        var all = System.Text.Json.Nodes.JsonNode.Parse(first.Host.Resources.ReadText(resource)!)!.AsArray();
        all.First(q => (int)q!["number"]! == 1)!["question"] = "Which light shows a changed catalogue?";
        using var second = TestGame.Start(prepare: (h, _) => h.Resources.Override(resource, System.Text.Encoding.UTF8.GetBytes(all.ToJsonString())));
        Assert.Equal("Which light shows a changed catalogue?", FirstQuestion(second));
        Assert.Equal(original, FirstQuestion(first));
    }
}

public class SignalSoundsEndWithTheirScreenTests
{
    /// <summary>An output that knows which players are sounding.</summary>
    private sealed class Speaker : IAudioOut
    {
        public HashSet<SoundPlayer> Sounding { get; } = new();
        public void Play(SoundPlayer player) => Sounding.Add(player);
        public void Stop(SoundPlayer player) => Sounding.Remove(player);
        public void SetVolume(SoundPlayer player) { }
        public void Update() => Sounding.RemoveWhere(p => !p.IsPlaying);
    }

    [Fact]
    public void Leaving_the_sound_signal_list_with_Escape_silences_the_signal_it_was_sounding()
    {
        var speaker = new Speaker();
        using var g = TestGame.Start(prepare: (h, _) => h.Audio = speaker);
        var restricted = g.Game.CreateLevelProvider("VS").GetLearnLevelGroups().First(x => x.key.EndsWith("restricted", StringComparison.Ordinal)).key;
        g.Run($"open VSLearnScene {restricted}\nwait 0.2");
        var play = g.Host.Current!.Root.Descendants().First(e => e.Name == "PlayButton").WorldCenter;
        g.Host.Input.PointerDown(play);
        g.Host.Input.PointerUp(play);
        g.Run("wait 0.5");
        var signal = speaker.Sounding.Where(p => p.Name.EndsWith("Audio", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(signal);
        g.Run("key Escape\nexpect screen GameDashboardScene");
        Assert.DoesNotContain(signal, speaker.Sounding.Contains);
    }
}
