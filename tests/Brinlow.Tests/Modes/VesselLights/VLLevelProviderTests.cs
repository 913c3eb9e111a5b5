using Brinlow.Core;
using Brinlow.Modes.VesselLights;
using Microsoft.Data.Sqlite;

namespace Brinlow.Tests.Modes.VesselLights;

public class VLLevelProviderTests
{
    private static VLLevelProvider Provider(TestGame g) => new(g.Game.I18N, g.Game.Db, g.Log);

    [Fact]
    public void Ten_groups_ask_ten_fifteen_or_twenty_questions_and_hold_the_vessels_of_the_table()
    {
        using var g = TestGame.Start();
        var p = Provider(g);
        var play = p.GetPlayLevelGroups();
        Assert.Equal(new[] { 10, 10, 10, 15, 10, 10, 15, 10, 10, 20 }, play.Select(x => x.questionCount));
        Assert.Equal(new[] { 5, 8, 4, 17, 9, 5, 31, 7, 13, 51 }, play.Select(x => x.levels!.Count));
        Assert.Equal("ferry", ((VLLevel)play[9].levels![50]).vessel.key);
        Assert.Equal("restmaneuver_gt50m_makingway", ((VLLevel)play[9].levels![31]).vessel.key);
        Assert.Equal("towinggt50m_towgt200m", ((VLLevel)play[3].levels![16]).vessel.key);
        Assert.Equal("VL_2_3", play[2].levels![3].key);
        Assert.Equal(("VL_Play_towing", "VL_Learn_recap_1", LevelGroup.Type.LearnExam), (play[2].key, p.GetLearnLevelGroups()[3].key, p.GetLearnLevelGroups()[9].type));
        Assert.Equal(0, p.GetLearnLevelGroups()[0].questionCount);
        // Every vessel of the table has its record and its four sides; no log line says otherwise.
        foreach (var level in play[9].levels!.Cast<VLLevel>())
        {
            Assert.Equal(level.vessel.key, level.VesselKey);
            Assert.NotNull(level.vessel.imageKey);
            Assert.Equal(new[] { 0, 1, 2, 3 }, level.vesselLights.Select(l => l.side).OrderBy(s => s));
        }
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains("not found"));
        Assert.Same(play[4].levels![0], p.GetLearnLevelGroups()[4].levels![0]);
    }

    [Fact]
    public void The_special_level_is_the_ufo_and_every_provider_reads_afresh()
    {
        using var g = TestGame.Start();
        var (a, b) = (Provider(g), Provider(g));
        var special = (VLLevel)a.GetSpecialLevel()!;
        Assert.Equal(("VL_special", "ufo"), (special.key, special.vessel.key));
        Assert.NotEmpty(special.vesselLights);
        Assert.NotSame(a.GetPlayLevelGroups()[0].levels![0], b.GetPlayLevelGroups()[0].levels![0]);
        Assert.NotSame(special, a.GetSpecialLevel());
    }

    [Fact]
    public void A_vessel_without_light_records_is_logged_and_its_level_has_no_lights()
    {
        using var g = TestGame.Start();
        using (var c = new SqliteConnection($"Data Source={Path.Combine(g.Dir, "marvik.db")};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "DELETE FROM VesselLights WHERE vesselKey = 'ferry' OR (vesselKey = 'police' AND side <> 2)";
            cmd.ExecuteNonQuery();
        }
        var play = Provider(g).GetPlayLevelGroups();
        var ferry = (VLLevel)play[7].levels![6];
        Assert.Equal(("ferry", 0), (ferry.vessel.key, ferry.vesselLights.Count));
        Assert.Contains(g.Log.Lines, l => l.Contains("not found ferry"));
        // A vessel with some sides only keeps those.
        Assert.Equal(new[] { 2 }, ((VLLevel)play[7].levels![4]).vesselLights.Select(l => l.side));
    }
}
