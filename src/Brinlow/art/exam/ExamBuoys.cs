using Brinlow.Art.Kit;
using SkiaSharp;
using B = Brinlow.Art.Kit.BuoyShape;

namespace Brinlow.Art.Exam;

/// <summary>Buoys, beacons and withies in a row on a day panel.</summary>
internal static class ExamBuoys
{
    private static readonly B[] CardinalShapes = { B.Pillar, B.Beacon, B.FootSpar, B.Spar };

    public static void Register()
    {
        Row(180, 1.5f, Iala.BathingArea());
        Row(182, 2f, Iala.Special(B.Barrel, true), Iala.Special(B.Pillar, true));
        Row(184, 2.4f, Iala.RestrictedArea(B.Barrel), Iala.RestrictedArea(B.Pillar), Iala.RestrictedArea(B.FootSpar), Iala.RestrictedArea(B.Spar));
        Row(190, 1.2f, Iala.SafeWater(B.Pillar, true));
        Withies(191, 1.1f, false);
        Withies(192, 1.5f, true, null);
        Row(193, 2.2f, new Mark[] { Iala.Starboard(B.Cone), Iala.Starboard(B.Pillar, true), Iala.Starboard(B.Spar), new(null, false) });
        Row(194, 2.5f, new Mark[]
        {
            Iala.Port(B.Can), Iala.Port(B.Pillar, true), Iala.Port(B.FlaredSpar, true), Iala.Port(B.FootSpar, true), Iala.Port(B.Spar),
            new(null, true), new(null, null),
        });
        Row(195, 1.2f, Iala.PreferredChannelToPort(B.Pillar) with { Name = new[] { "119", "HN 2" } });
        Row(196, 1.2f, Iala.PreferredChannelToStarboard(B.Pillar) with { Name = new[] { "84", "GN 15" } });
        Row(200, 2.2f, CardinalShapes.Select(s => (Mark)Iala.North(s)).ToArray());
        Row(201, 2.2f, CardinalShapes.Select(s => (Mark)Iala.East(s)).ToArray());
        Row(202, 2.2f, CardinalShapes.Select(s => (Mark)Iala.South(s)).ToArray());
        Row(203, 2.2f, CardinalShapes.Select(s => (Mark)Iala.West(s)).ToArray());
        Row(208, 2.2f, CardinalShapes.Select(s => (Mark)Iala.IsolatedDanger(s)).ToArray());
    }

    /// <summary>One mark in a row: a buoy, or a withy (Buoy null; twigs up, down, or a natural branch).</summary>
    public sealed record Mark(Buoy? Buoy, bool? TwigsUp)
    {
        public static implicit operator Mark(Buoy b) => new(b, null);
    }

    // Low buoys stand smaller than the tall pillar and spar buoys, as they do at sea.
    private static float Scale(Mark m) => m.Buoy?.Shape switch
    {
        null => 0.8f,
        B.Can or B.Cone => 0.5f,
        B.Barrel => 0.55f,
        _ => 1f,
    };

    private static void Row(int number, float aspect, params Buoy[] buoys) => Row(number, aspect, buoys.Select(b => (Mark)b).ToArray());

    private static void Withies(int number, float aspect, params bool?[] twigs) =>
        Row(number, aspect, twigs.Select(t => new Mark(null, t)).ToArray());

    private static void Row(int number, float aspect, Mark[] marks)
    {
        ExamArt.Add(number, aspect, (c, r) =>
        {
            var panel = ExamArt.Inset(r, 6);
            Scene.DayPanel(c, panel, 0.8f);
            var water = panel.Top + panel.Height * 0.84f;
            var room = water - panel.Top - panel.Height * 0.07f;
            // The tallest mark sets the scale for all, so their sizes compare.
            var unit = marks.Max(m => m.Buoy is { } b ? Buoys.TotalHeight(b, Scale(m)) : Scale(m));
            var h = room / unit;
            var widths = marks.Select(m => m.Buoy is { } b ? Math.Max(BuoyBodies.Width(b.Shape, h * Scale(m)), Buoys.TopSize(b, h * Scale(m)) * 2.2f) : h * 0.3f).ToArray();
            var gap = Math.Max(0, (panel.Width * 0.9f - widths.Sum()) / (marks.Length + 1));
            if (gap < panel.Width * 0.02f)
            {
                var fit = panel.Width * 0.86f / (widths.Sum() + panel.Width * 0.02f * (marks.Length + 1));
                h *= fit;
                for (var i = 0; i < widths.Length; i++) widths[i] *= fit;
                gap = (panel.Width * 0.9f - widths.Sum()) / (marks.Length + 1);
            }
            var x = panel.Left + panel.Width * 0.05f + gap;
            for (var i = 0; i < marks.Length; i++)
            {
                var cx = x + widths[i] / 2;
                var m = marks[i];
                if (m.Buoy is { } b) Buoys.Draw(c, b, cx, water, h * Scale(m));
                else
                {
                    Scene.Water(c, cx - h * 0.2f, cx + h * 0.2f, water + h * 0.01f, h * 0.08f);
                    Topmarks.Withy(c, cx, water + h * 0.02f, h * Scale(m), m.TwigsUp);
                }
                x += widths[i] + gap;
            }
        });
    }
}
