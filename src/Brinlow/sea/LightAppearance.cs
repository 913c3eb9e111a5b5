using System.Text;

namespace Brinlow.Sea;

/// <summary>
/// What an observer sees of a vessel's lights from one side, written as a canonical text: two
/// vessels get the same text exactly when their lights look alike at night. The capital letters
/// are the colours of the visible lights, one per light. Lights that stand in one vertical line as
/// seen from that side (within <see cref="SameLine"/>) form a group, written top to bottom; groups
/// follow from the observer's left to right, separated by blanks, each with the rank of its height.
/// Decks lit by working lights add "+deck". Distances are left out: without the hull to compare
/// them with, an observer cannot judge them.
/// </summary>
public static class LightAppearance
{
    /// <summary>Lights closer than this across the line of sight, in metres, read as one vertical line (or one lantern).</summary>
    public const float SameLine = 0.6f;

    /// <summary>Groups whose top lights differ by less than this, in metres, count as level with each other.</summary>
    public const float LevelTolerance = 0.5f;

    /// <summary>
    /// The distance of a point to the observer's right, seen from a bearing off the bow (degrees:
    /// 0 ahead, 90 the starboard beam), as an orthographic view draws it.
    /// </summary>
    public static float Across(V3 p, float bearing)
    {
        var theta = (90 - bearing) * MathF.PI / 180;
        return p.X * MathF.Cos(theta) + p.Y * MathF.Sin(theta);
    }

    public static string Of(IEnumerable<(V3 At, LightColour Colour)> lights, float bearing, bool floodlit = false, float sameLine = SameLine)
    {
        var sorted = lights.Select(l => (U: Across(l.At, bearing), l.At.Z, l.Colour)).OrderBy(l => l.U).ToList();
        var groups = new List<List<(float U, float Z, LightColour Colour)>>();
        foreach (var l in sorted)
        {
            if (groups.Count > 0 && l.U - groups[^1][^1].U <= sameLine) groups[^1].Add(l);
            else groups.Add(new() { l });
        }
        // Which group stands higher shows which way a vessel lies: each group ends with the rank of
        // its top light among the groups' tops (0 the lowest; tops within LevelTolerance share a rank).
        var rank = new int[groups.Count];
        float? level = null;
        var r = -1;
        foreach (var (top, i) in groups.Select((g, i) => (g.Max(l => l.Z), i)).OrderBy(x => x.Item1))
        {
            if (level == null || top - level > LevelTolerance) (level, r) = (top, r + 1);
            rank[i] = r;
        }
        var sb = new StringBuilder();
        for (var gi = 0; gi < groups.Count; gi++)
        {
            var g = groups[gi];
            if (sb.Length > 0) sb.Append(' ');
            // Top to bottom; lights side by side at one height (a combined lantern) from left to right.
            foreach (var l in g.OrderByDescending(l => MathF.Round(l.Z, 1)).ThenBy(l => l.U)) sb.Append(LightPalette.Letter(l.Colour));
            sb.Append(rank[gi]);
        }
        if (floodlit) sb.Append(sb.Length > 0 ? " +deck" : "+deck");
        return sb.ToString();
    }

    /// <summary>The appearance of a vessel's own lights from a bearing.</summary>
    public static string Of(Vessel v, float bearing) =>
        Of(v.SeenFrom(bearing).Select(l => (l.At, l.Colour)), bearing, v.Floodlit);
}
