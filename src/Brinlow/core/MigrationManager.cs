using Brinlow.Platform;

namespace Brinlow.Core;

/// <summary>
/// Converts the best coins that earlier versions kept under numbered keys ("VL_Play_3") into the
/// keys of today's catalogues, and marks whole catalogues bronze for the settings screen. Each
/// earlier version's steps run once, when any of their old keys is present, whatever version is
/// running now (a player may skip versions, or come from one numbered differently). Old keys are
/// only read, never deleted.
/// </summary>
public sealed class MigrationManager(Game game)
{
    private Preferences Prefs => game.Prefs;
    private Log Log => game.Host.Log;

    /// <summary>Runs every earlier version's steps that have old keys to read and have not run before.</summary>
    public void MigrateIfNeeded()
    {
        foreach (var (version, steps) in MigrationSteps.All)
        {
            if (game.Storage.IsMigratedToVersion(version)) continue;
            if (!steps.Any(s => s.Steps.Any(step => Prefs.HasKey(step.OldKey)))) continue;
            Log.Info($"migrating progress kept by version {version}");
            foreach (var (mode, list) in steps)
            {
                if (!game.HasCatalogue(mode))
                {
                    Log.Error($"progress of mode {mode} cannot be migrated: the mode is not in this game");
                    continue;
                }
                var catalogue = new Target(game.CreateLevelProvider(mode, full: true), mode, Log);
                foreach (var step in list) Apply(step, catalogue);
            }
            game.Storage.SetMigratedToVersion(version);
        }
    }

    private void Apply(MigrationSteps.Step step, Target target)
    {
        var old = OldCoin(step.OldKey);
        if (old <= 0) return;
        foreach (var (to, copy) in step.Targets)
        {
            var groups = target.At(to);
            if (groups == null) continue;
            var (learn, play) = groups.Value;
            game.Storage.SetLevelGroupLearnt(learn);
            game.Storage.SetCoinForLevelGroup(play, copy ? old : GameManager.COIN_BRONZE);
        }
    }

    /// <summary>An old coin, or 0 when the key is absent or holds something that is no coin (which is logged).</summary>
    private int OldCoin(string key)
    {
        if (Prefs.HoldsNonInteger(key))
        {
            Log.Error($"old coin under {key} is not a number; skipped");
            return 0;
        }
        var coin = Prefs.GetInt(key);
        if (coin is >= 0 and <= GameManager.COIN_GOLD) return coin;
        Log.Error($"old coin {coin} under {key} is outside 1 to 5; skipped");
        return 0;
    }

    /// <summary>Marks every learn group of the catalogue learnt and every play group bronze, over any better coin.</summary>
    public void SaveBronzeForAllLevels(LevelProvider levelProvider)
    {
        foreach (var g in levelProvider.GetLearnLevelGroups()) game.Storage.SetLevelGroupLearnt(g);
        foreach (var g in levelProvider.GetPlayLevelGroups()) game.Storage.SetCoinForLevelGroup(g, GameManager.COIN_BRONZE);
    }

    /// <summary>One catalogue as a migration addresses it: by index, or for manoeuvres by script name.</summary>
    private sealed class Target(LevelProvider provider, string mode, Log log)
    {
        private readonly List<LevelGroup> learn = provider.GetLearnLevelGroups();
        private readonly List<LevelGroup> play = provider.GetPlayLevelGroups();

        public (LevelGroup Learn, LevelGroup Play)? At(MigrationSteps.Place place)
        {
            var i = place.Index;
            // A script's group is found by its name, so a catalogue without the sailing manoeuvres still gets the right ones.
            if (place.Level != null)
            {
                var byName = play.FindIndex(g => g.levels?.Any(l => l.key == place.Level) == true);
                if (byName >= 0) i = byName;
                else if (play.Count != MigrationSteps.FullManoeuvreCount)
                {
                    log.Error($"no group of mode {mode} holds {place.Level}; its old coin is skipped");
                    return null;
                }
            }
            if (i < learn.Count && i < play.Count) return (learn[i], play[i]);
            log.Error($"mode {mode} has no group {i}; an old coin for it is skipped");
            return null;
        }
    }
}
