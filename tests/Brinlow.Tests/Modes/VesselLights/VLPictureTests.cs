using System.Text;
using Brinlow.Art.VesselLights;
using Brinlow.Modes.VesselLights;
using Brinlow.Sea;

namespace Brinlow.Tests.Modes.VesselLights;

/// <summary>The lights pictures as a player reads them: where each light is drawn, in pixels.</summary>
public class VLPictureTests
{
    private const float W = 800, H = 500;

    public static IEnumerable<object[]> Pictures() =>
        VLVessels.All.SelectMany(v => VLContent.Sides.Select(s => new object[] { v.Key, s.Word }));

    private static float Bearing(string side) => VLContent.Sides.Single(s => s.Word == side).Bearing;

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_lights_picture_keeps_every_light_core_inside_its_frame(string key, string side)
    {
        var (cores, r, _) = VLArt.LightCores(VLVessels.Find(key)!, Bearing(side), W, H);
        foreach (var (at, light) in cores)
            Assert.True(at.X - r >= 0 && at.X + r <= W && at.Y - r >= 0 && at.Y + r <= H,
                $"{key} {side}: the {light.Colour} light at {at.X:0},{at.Y:0} (radius {r:0.0}) leaves the {W}x{H} picture");
    }

    /// <summary>
    /// The drawn lights read as the appearance text does: lights within a radius of each other across
    /// the picture stand in one vertical line, read top to bottom; lines from left to right, each with
    /// the rank of its top light.
    /// </summary>
    private static string Read(List<(SkiaSharp.SKPoint At, VesselLight Light)> cores, float r, float scale, bool floodlit)
    {
        var groups = new List<List<(SkiaSharp.SKPoint At, VesselLight Light)>>();
        foreach (var c in cores.OrderBy(c => c.At.X))
        {
            if (groups.Count > 0 && c.At.X - groups[^1][^1].At.X <= r) groups[^1].Add(c);
            else groups.Add(new() { c });
        }
        var tops = groups.Select(g => g.Min(c => c.At.Y)).ToList();
        var rank = new int[groups.Count];
        float? level = null;
        var n = -1;
        foreach (var (top, i) in tops.Select((t, i) => (t, i)).OrderByDescending(x => x.t))
        {
            if (level == null || level - top > LightAppearance.LevelTolerance * scale) (level, n) = (top, n + 1);
            rank[i] = n;
        }
        var sb = new StringBuilder();
        for (var i = 0; i < groups.Count; i++)
        {
            if (sb.Length > 0) sb.Append(' ');
            foreach (var c in groups[i].OrderBy(c => MathF.Round(c.At.Y / scale, 1)).ThenBy(c => c.At.X)) sb.Append(LightPalette.Letter(c.Light.Colour));
            sb.Append(rank[i]);
        }
        if (floodlit) sb.Append(sb.Length > 0 ? " +deck" : "+deck");
        return sb.ToString();
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_vessels_stored_appearance_matches_the_lights_the_picture_draws(string key, string side)
    {
        var vessel = VLVessels.Find(key)!;
        var (cores, r, scale) = VLArt.LightCores(vessel, Bearing(side), W, H);
        var scene = vessel.Build();
        Assert.Equal(scene.Appearance(Bearing(side)), Read(cores, r, scale, scene.Vessel.Floodlit));
        // Each signal keeps apart: no two lights' cores run into one another, but for the two halves of
        // one lantern side by side.
        for (var i = 0; i < cores.Count; i++)
        for (var j = i + 1; j < cores.Count; j++)
        {
            var (a, b) = (cores[i].At, cores[j].At);
            var (dx, dy) = (MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
            var what = $"{key} {side}: {cores[i].Light.Colour} at {a.X:0},{a.Y:0} and {cores[j].Light.Colour} at {b.X:0},{b.Y:0}, radius {r:0.0}";
            if (dy < 0.1f * r) continue;
            Assert.True(MathF.Sqrt(dx * dx + dy * dy) >= 1.8f * r, what + " run into one another");
        }
    }
}
