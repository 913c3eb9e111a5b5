using System.Globalization;
using System.Text;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.QuickGame;

/// <summary>The quick game's players: their stored names, what a typed name may hold, and the ranking after a game.</summary>
public static class QGPlayers
{
    /// <summary>Letters a name keeps; a longer one would only be cut short by an ellipsis on every row.</summary>
    public const int MaxNameLength = 40;

    /// <summary>The stored names as players with colours by position; a stored value that is not a list of names counts as none.</summary>
    public static List<Player> Load(Preferences prefs, Log log)
    {
        var names = new List<string>();
        if (prefs.HasKey(PrefsStorage.QG_PLAYER_NAMES))
        {
            if (prefs.TryGetStringArray(PrefsStorage.QG_PLAYER_NAMES) is { } stored) names.AddRange(stored.Select(Clean).Where(n => n.Length > 0));
            else log.Error($"stored {PrefsStorage.QG_PLAYER_NAMES} is not a list of names; the quick game starts with its default player");
        }
        return names.Select((n, i) => new Player(n, Player.ColorFor(i + 1))).ToList();
    }

    public static void Save(Preferences prefs, IEnumerable<Player> players) =>
        prefs.SetStringArray(PrefsStorage.QG_PLAYER_NAMES, players.Select(p => p.name));

    /// <summary>
    /// A typed or stored name as a row shows it: no control or invisible format characters, runs of
    /// blanks as one, no blanks at its ends, at most <see cref="MaxNameLength"/> letters as a reader counts them.
    /// </summary>
    public static string Clean(string? s)
    {
        if (s == null) return "";
        var sb = new StringBuilder(s.Length);
        foreach (var ch in s)
        {
            var blank = char.IsWhiteSpace(ch) || char.IsControl(ch);
            if (blank) { if (sb.Length > 0 && sb[^1] != ' ') sb.Append(' '); continue; }
            if (ch != '\u200D' && char.GetUnicodeCategory(ch) == UnicodeCategory.Format) continue;
            sb.Append(ch);
        }
        var trimmed = sb.ToString().Trim();
        var e = StringInfo.GetTextElementEnumerator(trimmed);
        var cut = new StringBuilder();
        for (var n = 0; n < MaxNameLength && e.MoveNext(); n++) cut.Append((string)e.Current);
        return cut.ToString().TrimEnd();
    }

    /// <summary>
    /// The winners and the others, the others by score from high to low (a tie keeps the turn order).
    /// Nobody wins with no point; a player alone wins only with every answer right; among several,
    /// everybody with the highest score wins.
    /// </summary>
    public static (List<Player> Winners, List<Player> Others) Rank(IReadOnlyList<Player> players, int questionCount)
    {
        var best = players.Count == 0 ? 0 : players.Max(p => p.score);
        var winners = best == 0 ? new List<Player>()
            : players.Count == 1 ? players.Where(p => p.score == questionCount).ToList()
            : players.Where(p => p.score == best).ToList();
        var others = players.Where(p => !winners.Contains(p)).OrderByDescending(p => p.score).ToList();
        return (winners, others);
    }
}

/// <summary>Names cut to a row's width.</summary>
public static class QGNames
{
    public const string Ellipsis = "…";

    /// <summary>The name as it fits on one line of the width at the size: in full, or cut between letters and ended with an ellipsis.</summary>
    public static string Shorten(string name, float size, float width, bool bold)
    {
        if (name.Length == 0 || Art.Kit.TextPainter.LineWidth(name, size, bold) <= width) return name;
        var letters = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(name);
        while (e.MoveNext()) letters.Add((string)e.Current);
        // The longest start that still fits with the ellipsis, found by halving.
        int lo = 0, hi = letters.Count;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Art.Kit.TextPainter.LineWidth(string.Concat(letters.Take(mid)).TrimEnd() + Ellipsis, size, bold) <= width) lo = mid;
            else hi = mid - 1;
        }
        return string.Concat(letters.Take(lo)).TrimEnd() + Ellipsis;
    }
}
