using System.Globalization;
using Brinlow.Platform;

namespace Brinlow.Store;

/// <summary>The game's one gateway to "marvik.db": vessel content, progress rows, badges and answer counts.</summary>
public sealed class DBManager
{
    public const string FILE_NAME = "marvik.db";
    public const string PREBUILT_RESOURCE = "db/marvik.db";
    /// <summary>The tables whose rows the game ships; every start brings them up to the prebuilt copy's.</summary>
    public static readonly IReadOnlyCollection<string> CONTENT_TABLES = new[] { "Vessels", "VesselLights" };

    private readonly SqliteAccess db = new();
    private readonly Log log;
    private readonly TimeProvider clock;

    public DBManager(Log log, TimeProvider clock)
    {
        this.log = log;
        this.clock = clock;
        Review = new ReviewStore(db, NowMs, log);
        Rehearsals = new RehearsalStore(db, NowMs);
    }

    /// <summary>The exam rehearsals handed in.</summary>
    public RehearsalStore Rehearsals { get; }

    /// <summary>Every answered item of every round and the boxes of the mistakes review.</summary>
    public ReviewStore Review { get; }

    /// <summary>The local wall-clock time that stamps rows.</summary>
    private DateTime Now() => clock.GetLocalNow().DateTime;

    /// <summary>How often writes kept while another program locks the file are tried again.</summary>
    public const float RETRY_SECONDS = 5f;

    private float sinceRetry;

    public bool IsOpen => db.IsOpen;
    /// <summary>The access layer below, for tests that put the file in a state a player's machine can be in.</summary>
    internal SqliteAccess Access => db;
    /// <summary>True when the rows go to a file; false when they live in memory only (no usable directory, or the file could not be opened).</summary>
    public bool IsFile => db.FilePath != null;
    /// <summary>Writes the file could not take yet (a lock, a read-only file, a full disk) that wait to be stored.</summary>
    public int PendingWrites => db.PendingWrites;
    /// <summary>True while every waiting write is also in the journal beside the file, so quitting keeps it for the next start.</summary>
    public bool PendingJournaled => db.Journaled;
    /// <summary>Why writes wait, or none.</summary>
    public WriteTrouble Trouble => db.Trouble;
    /// <summary>Raised when writes start to wait for a new reason; the game tells the player.</summary>
    public event Action<WriteTrouble>? TroubleStarted
    {
        add => db.TroubleStarted += value;
        remove => db.TroubleStarted -= value;
    }
    /// <summary>Whether the player may write a file: the system's answer unless a test says otherwise.</summary>
    public Func<string, bool> Writable
    {
        get => db.Writable;
        set => db.Writable = value;
    }

    /// <summary>
    /// Opens the database in <paramref name="directory"/> (in memory when null). The prebuilt copy
    /// fills in only for a file that is missing or cannot serve: whatever the preferences say, a
    /// file with the player's rows is kept, so losing prefs.json never loses progress.
    /// </summary>
    public void Open(string? directory, ResourceStore resources)
    {
        db.Error += OnError;
        db.Notice += OnNotice;
        log.Info("Database Directory : " + (directory ?? "(memory)"));
        var prebuilt = resources.ReadBytes(PREBUILT_RESOURCE);
        if (prebuilt is not { Length: > 0 }) log.Error("the prebuilt database is missing or empty; the game goes on without content tables");
        db.Open(directory, FILE_NAME, prebuilt, CONTENT_TABLES);
        AddColumnIfMissing("Progress", "game", "INTEGER DEFAULT 0");
        AddColumnIfMissing("Progress", "levelGroup", "TEXT");
        Review.Open(AddColumnIfMissing);
        Rehearsals.Open();
        // What an earlier run could not store goes in now that every table and column is there.
        db.ReplayJournal();
    }

    private void OnError(string message) => log.Error("database: " + message);
    private void OnNotice(string message) => log.Info("database: " + message);

    /// <summary>Per frame: retries the kept writes now and then, so they do not wait for the next round.</summary>
    public void Step(float dt)
    {
        if (db.PendingWrites == 0)
        {
            sinceRetry = 0;
            return;
        }
        sinceRetry += dt;
        if (sinceRetry < RETRY_SECONDS) return;
        sinceRetry = 0;
        db.RetryPendingWrites();
    }

    // Files of earlier versions lack these columns; asking first keeps every later start free of failed statements.
    private void AddColumnIfMissing(string table, string column, string type)
    {
        var cols = db.Query($"PRAGMA table_info({table})");
        if (cols.Count > 0 && cols.Any(c => string.Equals(c["name"] as string, column, StringComparison.OrdinalIgnoreCase))) return;
        db.Execute($"ALTER TABLE {table} ADD COLUMN {column} {type}");
    }

    /// <summary>The number a mode's progress rows carry; the composition root hands over the modes' own table.</summary>
    public Func<string?, int> ModeNumber { get; set; } = _ => -2;

    private int GameModeIntValue(string? gameMode) => ModeNumber(gameMode);

    private long NowMs() => (long)(Now() - new DateTime(1970, 1, 1)).TotalMilliseconds;

    private string NowText() => NowMs().ToString(CultureInfo.InvariantCulture);

    public List<Vessel> getAllVessels() =>
        db.Query("SELECT key, imageKey, category FROM Vessels").Select(r => new Vessel
        {
            key = r["key"] as string,
            imageKey = r["imageKey"] as string,
            category = r["category"] as string,
        }).ToList();

    public Vessel getVesselWithKey(string key)
    {
        var v = new Vessel();
        foreach (var r in db.Query("SELECT key, imageKey FROM Vessels WHERE key = $key", ("$key", key)))
        {
            v.key = r["key"] as string;
            v.imageKey = r["imageKey"] as string;
        }
        return v;
    }

    public List<VesselLight> getAllVesselLights() =>
        db.Query("SELECT vesselKey, appearance, side FROM VesselLights ORDER BY vesselKey ASC").Select(r => new VesselLight
        {
            vesselKey = r["vesselKey"] as string ?? "",
            appearance = r["appearance"] as string ?? "",
            side = ToInt(r["side"]),
        }).ToList();

    public List<Badge> getAllBadges() =>
        db.Query("SELECT name, date FROM Badges ORDER BY date DESC")
            .Select(r => new Badge(r["name"] as string ?? "", ToLong(r["date"]))).ToList();

    public List<Progress> getAllProgress(string gameMode, string levelGroup) =>
        ReadProgress("SELECT allScore, earnedScore, date FROM Progress WHERE game = $game AND levelGroup = $group ORDER BY date ASC",
            ("$game", GameModeIntValue(gameMode)), ("$group", levelGroup));

    public List<Progress> getAllProgress(string gameMode) =>
        ReadProgress("SELECT allScore, earnedScore, date FROM Progress WHERE game = $game ORDER BY date ASC",
            ("$game", GameModeIntValue(gameMode)));

    private List<Progress> ReadProgress(string sql, params (string, object?)[] args) =>
        db.Query(sql, args).Select(r => new Progress(ToInt(r["allScore"]), ToInt(r["earnedScore"]), ToLong(r["date"]))).ToList();

    /// <summary>Per mode number and level group: the rounds played, the best share of right answers and the right answers in all.</summary>
    public List<(int Game, string Group, int Rounds, double BestShare, long Right)> ProgressSummary() =>
        db.Query("SELECT game, levelGroup, COUNT(*) AS n, MAX(CASE WHEN allScore > 0 THEN MIN(1.0, earnedScore * 1.0 / allScore) ELSE 0 END) AS best, " +
                 "SUM(MAX(0, earnedScore)) AS right FROM Progress WHERE levelGroup IS NOT NULL AND levelGroup != '' GROUP BY game, levelGroup")
            .Select(r => ((int)ToLong(r["game"]), r["levelGroup"] as string ?? "", (int)ToLong(r["n"]), r["best"] is double d ? d : ToLong(r["best"]), ToLong(r["right"])))
            .ToList();

    public void InsertProgress(Progress progress, string gameMode, string levelGroup) =>
        db.Insert("Progress",
            ("allScore", progress.allScore), ("earnedScore", progress.earnedScore), ("date", NowText()),
            ("game", GameModeIntValue(gameMode)), ("levelGroup", levelGroup));

    public void InsertBadge(Badge badge) => db.Insert("Badges", ("name", badge.name), ("date", NowText()));

    /// <summary>
    /// Counts inside the statements (a row at 0 when there is none, then plus one) rather than
    /// reading and writing back, so a count kept while the file is locked still adds up when retried.
    /// </summary>
    public void TrackCorrectAnswer(VesselLight light)
    {
        (string, object?)[] where = { ("$key", light.vesselKey), ("$side", light.side) };
        db.Execute("INSERT INTO VesselLightsAnswers (vesselKey, side, correctAnswerCount) SELECT $key, $side, 0 " +
                   "WHERE NOT EXISTS (SELECT 1 FROM VesselLightsAnswers WHERE vesselKey = $key AND side = $side)", where);
        db.Execute("UPDATE VesselLightsAnswers SET correctAnswerCount = COALESCE(correctAnswerCount, 0) + 1 " +
                   "WHERE vesselKey = $key AND side = $side", where);
    }

    /// <summary>How often the vessel was named right from that side (0 when never).</summary>
    public int CorrectAnswerCount(string vesselKey, int side)
    {
        var rows = db.Query("SELECT correctAnswerCount FROM VesselLightsAnswers WHERE vesselKey = $key AND side = $side",
            ("$key", vesselKey), ("$side", side));
        return rows.Count > 0 ? ToInt(rows[0]["correctAnswerCount"]) : 0;
    }

    /// <summary>
    /// Deletes the player's rows (progress, badges, answer counts) and keeps the content, so the
    /// next start finds the database as the prebuilt copy brings it.
    /// </summary>
    public void ResetProgress()
    {
        foreach (var table in new[] { "Progress", "Badges", "VesselLightsAnswers" }) db.Execute($"DELETE FROM {table}");
        Review.Reset();
        Rehearsals.Reset();
        log.Info("database: progress, badges and answer counts deleted");
    }

    public void Disconnect()
    {
        Review.Flush();
        db.Close();
        db.Error -= OnError;
        db.Notice -= OnNotice;
    }

    private static int ToInt(object? v) => (int)ToLong(v);

    internal static long ToLong(object? v) => v switch
    {
        long l => l,
        int i => i,
        double d => (long)d,
        string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) => l,
        _ => 0,
    };
}
