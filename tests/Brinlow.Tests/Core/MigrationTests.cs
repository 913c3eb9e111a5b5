using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Tests.Core;

public class MigrationTests
{
    /// <summary>The 25 manoeuvre scripts in the catalogue's order, sailing ones last.</summary>
    private static readonly string[] Scripts =
    {
        "M100", "M200", "M310", "M300", "M301", "M302", "M303", "M304", "M400", "M500", "M800", "M311", "M312",
        "M313", "M314", "M410", "M510", "M810", "S100", "S110", "S300", "S320", "S500", "S200", "S400",
    };

    /// <summary>A manoeuvre catalogue of one script per group; without sailing it leaves the "S" scripts out.</summary>
    private sealed class Manoeuvres(bool sailing) : LevelProvider
    {
        private readonly List<string> names = Scripts.Where(s => sailing || s[0] != 'S').Select(s => "MNLevel_" + s).ToList();
        public List<LevelGroup> GetLearnLevelGroups() => names.Select(n => new LevelGroup(LevelGroup.Type.Learn, "MN_Learn_" + n, [new Level(n)])).ToList();
        public List<LevelGroup> GetPlayLevelGroups() => names.Select(n => new LevelGroup(LevelGroup.Type.Play, "MN_Play_" + n, [new Level(n)])).ToList();
        public Level? GetSpecialLevel() => null;
    }

    private static TestGame Start(bool manoeuvres = true, bool sailing = true)
    {
        var g = TestGame.Start();
        // Without manoeuvres the mode stays listed but offers no catalogue, as a mode not built yet.
        if (!manoeuvres) g.Game.AddMode(new GameMode { Code = GameManager.GAME_MODE_MANEUVER, DbNumber = 3, MapPlace = 3 });
        if (manoeuvres)
            g.Game.AddMode(new GameMode
            {
                Code = GameManager.GAME_MODE_MANEUVER, DbNumber = 3, MapPlace = 3, Catalogue = _ => new Manoeuvres(sailing),
            });
        return g;
    }

    private static (List<LevelGroup> Learn, List<LevelGroup> Play) Groups(TestGame g, string mode)
    {
        var p = g.Game.CreateLevelProvider(mode);
        return (p.GetLearnLevelGroups(), p.GetPlayLevelGroups());
    }

    /// <summary>Every group of the mode as "index:learnt/coin" where anything is stored.</summary>
    private static string Stored(TestGame g, string mode)
    {
        var (learn, play) = Groups(g, mode);
        return string.Join(" ", Enumerable.Range(0, play.Count)
            .Where(i => g.Prefs.HasKey(learn[i].key) || g.Prefs.HasKey(play[i].key))
            .Select(i => $"{i}:{g.Prefs.GetInt(learn[i].key)}/{g.Prefs.GetInt(play[i].key)}"));
    }

    [Theory]
    // Vessel lights: the recaps that came in between take bronze, the group after each takes the old coin.
    [InlineData("2.1.0", "VL", "VL_Play_0=5 VL_Play_2=2", "0:1/5 2:1/2")]
    [InlineData("2.1.0", "VL", "VL_Play_3=4", "3:1/3 4:1/4")]
    [InlineData("2.1.0", "VL", "VL_Play_4=3 VL_Play_5=5 VL_Play_6=1 VL_Play_7=5", "5:1/3 6:1/3 7:1/5 8:1/1 9:1/3")]
    [InlineData("2.1.0", "VL", "VL_Play_1=0", "")]
    // Give-way: the old third and fourth groups moved past a new one.
    [InlineData("2.2.0", "GW", "GW_Play_0=4 GW_Play_1=1 GW_Play_2=5 GW_Play_3=3", "0:1/4 1:1/1 3:1/5 4:1/3")]
    // Sound signals: any old coin becomes bronze, on one or two groups.
    [InlineData("2.2.0", "VS", "VS_Play_1=5 VS_Play_4=2 VS_Play_6=1", "1:1/3 2:1/3 5:1/3 6:1/3 8:1/3 9:1/3")]
    [InlineData("2.2.0", "VS", "VS_Play_0=4 VS_Play_2=4 VS_Play_3=4 VS_Play_5=4", "0:1/3 3:1/3 4:1/3 7:1/3")]
    // Manoeuvres: numbered in the order they were once added, placed by script.
    [InlineData("2.2.0", "MN", "MN_Play_1=5", "18:1/5")]
    [InlineData("2.2.0", "MN", "MN_Play_0=3 MN_Play_9=4 MN_Play_17=2 MN_Play_24=5", "0:1/3 17:1/5 23:1/4 24:1/2")]
    // Phonetic alphabet: bronze, the last old group on two.
    [InlineData("2.4.0", "NA", "NA_Play_0=2 NA_Play_2=5 NA_Play_4=1 NA_Play_5=4", "0:1/3 3:1/3 6:1/3 7:1/3 8:1/3")]
    [InlineData("2.4.0", "NA", "NA_Play_1=3 NA_Play_3=3", "1:1/3 4:1/3")]
    public void Old_numbered_coins_land_on_the_groups_of_todays_catalogue(string version, string mode, string old, string expected)
    {
        using var g = Start();
        var oldKeys = old.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(kv => kv.Split('=')).ToList();
        foreach (var kv in oldKeys) g.Prefs.SetInt(kv[0], int.Parse(kv[1]));
        new MigrationManager(g.Game).MigrateIfNeeded();
        Assert.Equal(expected, Stored(g, mode));
        Assert.True(g.Game.Storage.IsMigratedToVersion(version));
        // The old keys stay as they were.
        foreach (var kv in oldKeys) Assert.Equal(int.Parse(kv[1]), g.Prefs.GetInt(kv[0]));
        Assert.Equal(0, g.Log.ErrorCount);
    }

    [Fact]
    public void Each_version_runs_once_and_a_version_without_old_keys_leaves_no_marker()
    {
        using var g = Start();
        g.Prefs.SetInt("GW_Play_0", 4);
        var m = new MigrationManager(g.Game);
        m.MigrateIfNeeded();
        var group = Groups(g, "GW").Play[0].key;
        Assert.Equal(4, g.Prefs.GetInt(group));
        g.Prefs.SetInt(group, 2);
        m.MigrateIfNeeded();
        Assert.Equal(2, g.Prefs.GetInt(group));
        Assert.True(g.Game.Storage.IsMigratedToVersion("2.2.0"));
        foreach (var version in new[] { "2.1.0", "2.4.0" }) Assert.False(g.Prefs.HasKey(PrefsStorage.MIGRATION_DONE + version), version);
    }

    [Fact]
    public void Old_coins_move_into_the_real_catalogues_whatever_version_runs_and_with_the_motor_boat_switch_on()
    {
        // No stand-in catalogue: the game's own modes, a running version that no step names, motor boat only.
        using var g = TestGame.Start();
        g.Host.Device = g.Host.Device with { AppVersion = "1.0.0" };
        g.Game.Storage.SetOnlyMotor();
        g.Prefs.SetInt("VL_Play_0", 5);
        g.Prefs.SetInt("MN_Play_0", 4);
        g.Prefs.SetInt("MN_Play_1", 5);
        g.Prefs.SetInt("NA_Play_0", 2);
        g.Run("pref set GAME_COUNT 1\nopen MapScene");
        var vl = g.Game.CreateLevelProvider("VL").GetPlayLevelGroups();
        Assert.Equal(5, g.Prefs.GetInt(vl[0].key));
        Assert.Equal(4, g.Prefs.GetInt("MN_Play_MNLevel_M100"));
        // The sailing manoeuvre is out of the motor-boat view, but its coin is kept for when the switch goes off.
        Assert.Equal(5, g.Prefs.GetInt("MN_Play_MNLevel_S100"));
        Assert.Equal(1, g.Prefs.GetInt("MN_Learn_MNLevel_S100"));
        Assert.Equal(GameManager.COIN_BRONZE, g.Prefs.GetInt(g.Game.CreateLevelProvider("NA").GetPlayLevelGroups()[0].key));
        foreach (var version in new[] { "2.1.0", "2.2.0", "2.4.0" }) Assert.True(g.Game.Storage.IsMigratedToVersion(version), version);
        Assert.DoesNotContain(g.Game.CreateLevelProvider("MN").GetPlayLevelGroups(), p => p.key == "MN_Play_MNLevel_S100");
        g.Game.Storage.SetOnlyMotor(false);
        Assert.Contains(g.Game.CreateLevelProvider("MN").GetPlayLevelGroups(), p => p.key == "MN_Play_MNLevel_S100");
        Assert.Equal(0, g.Log.ErrorCount);
    }

    [Fact]
    public void An_old_coin_that_is_not_a_number_or_no_coin_is_skipped_and_logged_and_the_rest_migrate()
    {
        using var g = Start();
        g.Prefs.SetString("VL_Play_0", "gold");
        g.Prefs.SetInt("VL_Play_1", 9);
        g.Prefs.SetStringArray("VL_Play_2", new[] { "5" });
        g.Prefs.SetInt("VL_Play_6", 4);
        new MigrationManager(g.Game).MigrateIfNeeded();
        Assert.Equal("8:1/4", Stored(g, "VL"));
        Assert.Equal(3, g.Log.ErrorCount);
        Assert.True(g.Log.Contains("VL_Play_0"));
        Assert.Equal("gold", g.Prefs.GetString("VL_Play_0"));
    }

    [Fact]
    public void Manoeuvres_without_the_sailing_ones_are_found_by_script_and_the_sailing_coins_wait_in_their_old_keys()
    {
        using var g = Start(sailing: false);
        g.Prefs.SetInt("MN_Play_1", 5);
        g.Prefs.SetInt("MN_Play_10", 4);
        new MigrationManager(g.Game).MigrateIfNeeded();
        var play = Groups(g, "MN").Play;
        Assert.Equal(4, g.Prefs.GetInt(play.Single(p => p.levels![0].key == "MNLevel_M301").key));
        Assert.Equal("4:1/4", Stored(g, "MN"));
        Assert.True(g.Log.Contains("MNLevel_S100"));
        Assert.Equal(5, g.Prefs.GetInt("MN_Play_1"));
    }

    [Fact]
    public void With_the_motor_boat_switch_on_the_sailing_coins_still_reach_their_groups()
    {
        using var g = Start();
        g.Game.Storage.SetOnlyMotor();
        g.Prefs.SetInt("MN_Play_1", 5);
        new MigrationManager(g.Game).MigrateIfNeeded();
        Assert.Equal(5, g.Prefs.GetInt("MN_Play_MNLevel_S100"));
        Assert.Equal(0, g.Log.ErrorCount);
    }

    [Fact]
    public void A_mode_missing_from_the_game_is_logged_and_the_others_of_its_version_still_migrate()
    {
        using var g = Start(manoeuvres: false);
        g.Prefs.SetInt("MN_Play_0", 5);
        g.Prefs.SetInt("VS_Play_0", 5);
        new MigrationManager(g.Game).MigrateIfNeeded();
        Assert.Equal("0:1/3", Stored(g, "VS"));
        Assert.True(g.Log.Contains("mode MN"));
    }

    [Fact]
    public void Bronze_for_all_levels_marks_every_group_learnt_and_lowers_gold_to_bronze()
    {
        using var g = Start();
        var (learn, play) = Groups(g, "GW");
        g.Prefs.SetInt(play[0].key, GameManager.COIN_GOLD);
        g.Prefs.SetInt(play[1].key, GameManager.COIN_RESCUE);
        new MigrationManager(g.Game).SaveBronzeForAllLevels(g.Game.CreateLevelProvider("GW"));
        Assert.All(learn, l => Assert.Equal(1, g.Prefs.GetInt(l.key)));
        Assert.All(play, p => Assert.Equal(GameManager.COIN_BRONZE, g.Prefs.GetInt(p.key)));
    }
}
