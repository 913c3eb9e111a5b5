using Brinlow.Modes.ChartNavigation;

namespace Brinlow.Tests.Modes.ChartNavigation;

/// <summary>The chart arithmetic against worked examples of the navigation textbooks (Bowditch's Mercator sailing, compass correction, current sailing).</summary>
public class CNMathTests
{
    private static double DM(int deg, double min) => Math.Sign(deg == 0 ? 1 : deg) * (Math.Abs(deg) + min / 60);

    [Theory]
    // Meridional parts as the table of meridional parts (WGS 84) lists them.
    [InlineData(30, 0, 1876.9)]
    [InlineData(60, 0, 4507.4)]
    // The two latitudes of Bowditch's Mercator sailing example.
    [InlineData(32, 14.7, 2033.5)]
    [InlineData(30, 25.1, 1905.8)]
    public void Meridional_parts_match_the_table(int deg, double min, double expected)
    {
        Assert.Equal(expected, ChartMath.MeridionalParts(DM(deg, min)), 1);
        Assert.Equal(DM(deg, min), ChartMath.LatitudeOf(ChartMath.MeridionalParts(DM(deg, min))), 6);
    }

    public static TheoryData<double, double, double, double, double, double, double> RhumbLines => new()
    {
        // Bowditch, Mercator sailing: 32°14.7'N 66°28.9'W to 30°25.1'N 75°00.0'W: C 256.0°, D 452 mi.
        { DM(32, 14.7), -DM(66, 28.9), DM(30, 25.1), -75.0, 256.0, 452.2, 0.6 },
        // One degree of latitude due north is sixty miles.
        { 54.0, 8.0, 55.0, 8.0, 0.0, 60.0, 0.05 },
        // Along a parallel the distance is the departure: DLo · cos lat (60' of longitude at 60°N is 30 miles).
        { 60.0, 4.0, 60.0, 5.0, 90.0, 30.0, 0.05 },
        // South-west across the training chart's latitudes, checked by mid-latitude sailing.
        { 55.8, 4.5, 55.6, 4.2, 220.2, 15.71, 0.05 },
    };

    [Theory]
    [MemberData(nameof(RhumbLines))]
    public void Rhumb_line_course_and_distance_by_Mercator_sailing(double lat1, double lon1, double lat2, double lon2, double course, double distance, double tolerance)
    {
        var (c, d) = ChartMath.RhumbLine(new GeoPoint(lat1, lon1), new GeoPoint(lat2, lon2));
        Assert.InRange(Math.Abs(ChartMath.AngleDiff(course, c)), 0, 0.1);
        Assert.InRange(d, distance - tolerance, distance + tolerance);
        // Sailing that course that far arrives where it should.
        var end = ChartMath.Travel(new GeoPoint(lat1, lon1), c, d);
        Assert.Equal(lat2, end.Lat, 5);
        Assert.Equal(lon2, end.Lon, 4);
    }

    [Theory]
    // True → magnetic → compass ("true virgins make dull companions, add whiskey"): west variation and deviation are added going to compass.
    [InlineData(120, -15, 5, 135, 130)]      // T 120°, V 15° W, M 135°, D 5° E, C 130°
    [InlineData(72, 3, 0, 69, 69)]           // true course 072°, variation 3° E, magnetic 069°
    [InlineData(2, 4, -3, 358, 1)]           // through north: 002° − 4° E = 358°, + 3° W = 001°
    [InlineData(245, -2, -4, 247, 251)]
    public void True_magnetic_and_compass_courses(double trueC, double variation, double deviation, double magnetic, double compass)
    {
        Assert.Equal(magnetic, ChartMath.TrueToMagnetic(trueC, variation), 6);
        Assert.Equal(compass, ChartMath.MagneticToCompass(magnetic, deviation), 6);
        var table = new List<(double, double)> { (0, deviation), (180, deviation) };
        Assert.Equal(compass, ChartMath.TrueToCompass(trueC, variation, table), 6);
        Assert.Equal(ChartMath.Norm(trueC), ChartMath.CompassToTrue(compass, variation, table), 6);
    }

    private static readonly List<(double, double)> Table =
    [
        (0, 2), (30, 3), (60, 4), (90, 3), (120, 1), (150, -1), (180, -2), (210, -3), (240, -4), (270, -3), (300, -1), (330, 1),
    ];

    [Theory]
    [InlineData(30, 3)]
    [InlineData(15, 2.5)]     // between two headings, in a straight line
    [InlineData(345, 1.5)]    // between 330° and 000°
    [InlineData(135, 0)]
    [InlineData(360, 2)]
    public void Deviation_is_read_from_the_table_between_its_headings(double heading, double deviation) =>
        Assert.Equal(deviation, ChartMath.DeviationFor(Table, heading), 6);

    [Fact]
    public void Compass_to_magnetic_uses_the_deviation_of_the_magnetic_heading()
    {
        // By compass 057°: the magnetic heading is about 061°, where the table gives 4° E.
        var m = ChartMath.CompassToMagnetic(57, Table);
        Assert.Equal(57 + ChartMath.DeviationFor(Table, m), m, 6);
        Assert.InRange(m, 60.9, 61.1);
    }

    [Theory]
    // A rose of 2°15' E (2020) changing 8' E a year shows 3°11' E in 2027; a west variation decreasing moves towards east.
    [InlineData(2.25, 2020, 8.0 / 60, 2027, 3 + 11.0 / 60)]
    [InlineData(-1.5, 2015, 6.0 / 60, 2027, -0.3)]
    public void Variation_brought_to_the_year(double degrees, int year, double change, int now, double expected) =>
        Assert.Equal(expected, ChartMath.VariationIn(degrees, year, change, now), 6);

    public static TheoryData<double, double, double, double, double, double, double, double> Fixes => new()
    {
        // A mark due north and one due east of the vessel at 55°40'N 4°20'E.
        { 55 + 45 / 60.0, 4 + 20 / 60.0, 0, 55 + 40 / 60.0, 4 + 20 / 60.0 + 3 / Math.Cos(55.6667 * Math.PI / 180) / 60, 90, 55 + 40 / 60.0, 4 + 20 / 60.0 },
        // Bearings of 045° and 315° on marks placed by rhumb lines of 4 miles from 54°10'N 7°50'E.
        { 0, 0, 45, 0, 0, 315, 54 + 10 / 60.0, 7 + 50 / 60.0 },
    };

    [Theory]
    [MemberData(nameof(Fixes))]
    public void Cross_bearing_fix_is_where_the_lines_of_position_cross(double latA, double lonA, double bearingA, double latB, double lonB, double bearingB, double lat, double lon)
    {
        var vessel = new GeoPoint(lat, lon);
        var a = latA == 0 ? ChartMath.Travel(vessel, bearingA, 4) : new GeoPoint(latA, lonA);
        var b = latB == 0 ? ChartMath.Travel(vessel, bearingB, 4) : new GeoPoint(latB, lonB);
        var fix = ChartMath.Fix(a, bearingA, b, bearingB);
        Assert.NotNull(fix);
        Assert.InRange(Math.Abs(fix!.Value.Lat - lat) * 60, 0, 0.01);
        Assert.InRange(Math.Abs(fix.Value.Lon - lon) * 60, 0, 0.01);
    }

    [Fact]
    public void Bearings_that_do_not_cut_give_no_fix() =>
        Assert.Null(ChartMath.Fix(new GeoPoint(55.7, 4.2), 40, new GeoPoint(55.8, 4.3), 42));

    [Theory]
    // Make good 300° at 11 kn, current setting 350° at 2.1 kn: steer 292°.
    [InlineData(300, 11, 350, 2.1, 291.6, 12.2)]
    // Track 090° at 6 kn through the water, tidal stream 180° at 2 kn: steer 070.5°, 5.7 kn over the ground.
    [InlineData(90, 6, 180, 2, 70.5, 5.66)]
    // A current from right astern only adds: no correction.
    [InlineData(45, 5, 45, 1.5, 45, 6.5)]
    public void Current_triangle_gives_the_course_to_steer_and_speed_over_ground(double track, double speed, double set, double drift, double cts, double sog)
    {
        var r = ChartMath.CourseToSteer(track, speed, set, drift);
        Assert.NotNull(r);
        Assert.InRange(Math.Abs(ChartMath.AngleDiff(cts, r!.Value.CourseToSteer)), 0, 0.1);
        Assert.InRange(r.Value.SpeedOverGround, sog - 0.05, sog + 0.05);
        // Steering it in that current makes good the track.
        var (cog, made) = ChartMath.OverGround(r.Value.CourseToSteer, speed, set, drift);
        Assert.InRange(Math.Abs(ChartMath.AngleDiff(track, cog)), 0, 1e-6);
        Assert.Equal(r.Value.SpeedOverGround, made, 6);
    }

    [Fact]
    public void A_current_stronger_across_the_track_than_the_vessel_leaves_no_course() =>
        Assert.Null(ChartMath.CourseToSteer(90, 2, 0, 3));

    [Theory]
    // Steering 000° at 9.5 kn in a current of 082° at 1.1 kn makes good 006°.
    [InlineData(0, 9.5, 82, 1.1, 6.4, 9.71)]
    // Steering 172° at 18.5 kn in a current of 078° at 2.8 kn makes 18.5 kn over the ground.
    [InlineData(172, 18.5, 78, 2.8, 163.3, 18.52)]
    public void Course_and_speed_over_ground_in_a_current(double heading, double speed, double set, double drift, double cog, double sog)
    {
        var (c, s) = ChartMath.OverGround(heading, speed, set, drift);
        Assert.InRange(Math.Abs(ChartMath.AngleDiff(cog, c)), 0, 0.1);
        Assert.InRange(s, sog - 0.01, sog + 0.01);
    }
}
