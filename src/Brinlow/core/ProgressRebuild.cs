using Brinlow.Platform;

namespace Brinlow.Core;

/// <summary>
/// Brings back from the database's progress rows what the preferences lost: the best coin of every
/// group played (by the share of right answers, the rule of most rounds; help used in a round is not
/// recorded there, so such a round counts as played without), the learnt mark of the list that goes
/// with it, the round count (so a returning player is never sent into the first game) and the score.
/// Only raises: a value the preferences still hold and that is better stays.
/// </summary>
public static class ProgressRebuild
{
    /// <summary>The stations won and the lists learnt once rebuilt (salvaged ones included), and the rounds the database holds.</summary>
    public sealed record Restored(int Stations, int Learnt, int Rounds);

    public static Restored FromDatabase(Game game)
    {
        var rows = game.Db.ProgressSummary();
        var prefs = game.Prefs;
        var log = game.Host.Log;
        int stations = 0, learnt = 0;
        foreach (var mode in game.Modes.Where(m => m.Catalogue != null))
        {
            var mine = rows.Where(r => r.Game == mode.DbNumber).ToDictionary(r => r.Group, StringComparer.Ordinal);
            var provider = game.CreateLevelProvider(mode.Code, full: true);
            var learn = provider.GetLearnLevelGroups();
            var play = provider.GetPlayLevelGroups();
            for (var i = 0; i < play.Count; i++)
            {
                if (mine.TryGetValue(play[i].key, out var row))
                {
                    var coin = GameController.ShareCoin(row.BestShare);
                    if (CoinReader.Read(prefs, play[i].key, log) < coin) game.Storage.SetCoinForLevelGroup(play[i], coin);
                    // A round is played after its list was learnt: the list it goes with is learnt.
                    if (i < learn.Count && prefs.GetInt(learn[i].key) < 1) game.Storage.SetLevelGroupLearnt(learn[i]);
                }
                if (prefs.GetInt(play[i].key) >= GameManager.COIN_BRONZE) stations++;
                if (i < learn.Count && prefs.GetInt(learn[i].key) >= 1) learnt++;
            }
        }
        var rounds = rows.Sum(r => r.Rounds);
        if (prefs.GetInt(GameManager.GAME_COUNT) < rounds) prefs.SetInt(GameManager.GAME_COUNT, rounds);
        var right = (int)Math.Min(int.MaxValue, rows.Sum(r => r.Right));
        if (prefs.GetInt(GameManager.PLAYER_SCORE_KEY) < right) prefs.SetInt(GameManager.PLAYER_SCORE_KEY, right);
        log.Info($"progress rebuilt from {rounds} progress rows: {stations} won stations, {learnt} learnt lists");
        return new Restored(stations, learnt, rounds);
    }
}
