using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;

namespace Brinlow.Tests.Core;

/// <summary>
/// A returning player whose preferences file was damaged or lost: what still parses is kept, the
/// won stations and learnt lists come back from the progress rows, the first game is not played
/// again, and the player is told once.
/// </summary>
public class PrefsRebuildTests
{
    private static string PrefsPath(string dir) => Path.Combine(dir, "prefs.json");

    /// <summary>Three rounds of vessel lights (silver, bronze, plastic) and the settings a player would have then.</summary>
    private static (string Dir, List<LevelGroup> Learn, List<LevelGroup> Play) PlayedDir()
    {
        var dir = TestGame.TempDir();
        using var g = TestGame.Start(dir);
        var p = g.Game.CreateLevelProvider("VL");
        var (learn, play) = (p.GetLearnLevelGroups(), p.GetPlayLevelGroups());
        foreach (var (group, right, coin) in new[] { (0, 9, GameManager.COIN_SILVER), (1, 6, GameManager.COIN_BRONZE), (2, 3, GameManager.COIN_PLASTIC) })
        {
            g.Prefs.SetInt(learn[group].key, 1);
            g.Game.Db.InsertProgress(new(10, right, 0), "VL", play[group].key);
            g.Prefs.SetInt(play[group].key, coin);
        }
        g.Prefs.SetInt(GameManager.GAME_COUNT, 3);
        g.Prefs.SetInt(GameManager.PLAYER_SCORE_KEY, 18);
        return (dir, learn, play);
    }

    public static TheoryData<string, Action<string>, bool> Damages() => new()
    {
        // The store writes keys in order, so "GAME_COUNT" and the coins ("VL_...") come after "AA_kept".
        { "a syntax error", path => File.WriteAllText(path, File.ReadAllText(path).Replace("\"GAME_COUNT\": 3,", "\"GAME_COUNT\": 3,,}")), true },
        { "a NaN", path => File.WriteAllText(path, File.ReadAllText(path).Replace("\"GAME_COUNT\": 3", "\"GAME_COUNT\": NaN")), true },
        { "cut short", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..^40]), true },
        { "unreadable", path => { File.Delete(path); Directory.CreateDirectory(path); }, false },
        { "deleted", File.Delete, false },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_or_lost_preferences_are_salvaged_and_rebuilt_from_the_rounds_played(string what, Action<string> damage, bool salvageable)
    {
        var (dir, learn, play) = PlayedDir();
        Preferences.Open(PrefsPath(dir), new Log()).SetString("AA_kept", "yes");
        damage(PrefsPath(dir));
        using var g = TestGame.Start(dir, language: null);
        // The won stations and the lists learnt for them are back; the coin follows the share of right answers.
        Assert.Equal(GameManager.COIN_SILVER, g.Prefs.GetInt(play[0].key));
        Assert.Equal(GameManager.COIN_BRONZE, g.Prefs.GetInt(play[1].key));
        Assert.Equal(GameManager.COIN_PLASTIC, g.Prefs.GetInt(play[2].key));
        Assert.All(learn.Take(3), l => Assert.Equal(1, g.Prefs.GetInt(l.key)));
        Assert.Equal(0, g.Prefs.GetInt(play[3].key));
        Assert.True(g.Prefs.GetInt(GameManager.GAME_COUNT) >= 3, what);
        Assert.Equal(18, g.Prefs.GetInt(GameManager.PLAYER_SCORE_KEY));
        if (salvageable) Assert.Equal("yes", g.Prefs.GetString("AA_kept"));
        var alert = g.Host.Overlay.Current;
        Assert.Equal(g.Game.I18N.getString("prefsDamagedTitle"), alert?.Title);
        Assert.Contains(": 2", alert!.Message);
        if (what != "deleted") Assert.Single(Directory.GetFileSystemEntries(dir, "prefs.json.corrupt-*"));
        // The returning player goes to the chart, not into the guided first game.
        g.Host.Overlay.Press(0);
        g.Run("open MapScene\nwait 0.5\nexpect screen MapScene");
        Assert.Null(g.Host.Overlay.Current);
        // The next start finds a sound file and says nothing.
        g.Dispose();
        using var again = TestGame.Start(dir, language: null);
        Assert.Null(again.Host.Overlay.Current);
        Assert.Equal(GameManager.COIN_SILVER, again.Prefs.GetInt(play[0].key));
    }

    [Fact]
    public void A_better_coin_the_salvaged_preferences_hold_stays()
    {
        var (dir, _, play) = PlayedDir();
        var prefs = Preferences.Open(PrefsPath(dir), new Log());
        prefs.SetInt(play[1].key, GameManager.COIN_GOLD);
        File.AppendAllText(PrefsPath(dir), "garbage");
        using var g = TestGame.Start(dir);
        Assert.Equal(GameManager.COIN_GOLD, g.Prefs.GetInt(play[1].key));
        Assert.Equal(GameManager.COIN_SILVER, g.Prefs.GetInt(play[0].key));
    }

    [Fact]
    public void A_fresh_player_is_told_nothing_and_plays_the_first_game()
    {
        using var g = TestGame.Start();
        Assert.Null(g.Host.Overlay.Current);
        Assert.Equal(0, g.Prefs.GetInt(GameManager.GAME_COUNT));
    }

    /// <summary>A setting written again with the value it holds costs no write of the file.</summary>
    [Fact]
    public void Setting_an_unchanged_value_does_not_rewrite_the_file()
    {
        var dir = TestGame.TempDir();
        var path = PrefsPath(dir);
        var prefs = Preferences.Open(path, new Log());
        prefs.SetInt("a", 1);
        var written = File.GetLastWriteTimeUtc(path);
        File.SetLastWriteTimeUtc(path, written.AddHours(-1));
        prefs.SetInt("a", 1);
        prefs.SetStringArray("names", ["x"]);
        var after = File.GetLastWriteTimeUtc(path);
        File.SetLastWriteTimeUtc(path, written.AddHours(-2));
        prefs.SetStringArray("names", ["x"]);
        Assert.Equal(written.AddHours(-2), File.GetLastWriteTimeUtc(path));
        Assert.NotEqual(written.AddHours(-1), after);
    }
}
