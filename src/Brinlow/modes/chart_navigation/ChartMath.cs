namespace Brinlow.Modes.ChartNavigation;

/// <summary>A place on the earth in decimal degrees, north and east positive.</summary>
public readonly record struct GeoPoint(double Lat, double Lon)
{
    /// <summary>The difference to another point in minutes of arc: north and east positive.</summary>
    public (double DLatMin, double DLonMin) MinutesTo(GeoPoint other) => ((other.Lat - Lat) * 60, (other.Lon - Lon) * 60);
}

/// <summary>
/// The arithmetic of chart work on a Mercator chart: meridional parts, rhumb lines (Mercator sailing),
/// dead reckoning, the compass with variation and deviation, fixes from two bearings and the current
/// triangle. Angles are degrees from north clockwise, distances nautical miles, speeds knots.
/// </summary>
public static class ChartMath
{
    // The WGS 84 ellipsoid's eccentricity: meridional parts on it match the tables navigators use.
    private const double Flattening = 1 / 298.257223563;
    private static readonly double E = Math.Sqrt(Flattening * (2 - Flattening));
    private const double MinutesPerRadian = 180 * 60 / Math.PI;

    public static double Rad(double deg) => deg * Math.PI / 180;
    public static double Deg(double rad) => rad * 180 / Math.PI;

    /// <summary>An angle brought to 0 (inclusive) to 360 (exclusive).</summary>
    public static double Norm(double deg)
    {
        var d = deg % 360;
        if (d < 0) d += 360;
        return d >= 360 - 1e-9 ? 0 : d;
    }

    /// <summary>The signed difference b − a of two directions, from −180 to 180.</summary>
    public static double AngleDiff(double a, double b)
    {
        var d = Norm(b - a);
        return d > 180 ? d - 360 : d;
    }

    /// <summary>Meridional parts of a latitude: minutes of the equator from the equator to it on a Mercator chart.</summary>
    public static double MeridionalParts(double latDeg)
    {
        var p = Rad(latDeg);
        var s = Math.Sin(p);
        return MinutesPerRadian * (Math.Log(Math.Tan(Math.PI / 4 + p / 2)) - E / 2 * Math.Log((1 + E * s) / (1 - E * s)));
    }

    /// <summary>The latitude whose meridional parts are <paramref name="mp"/> (the inverse of <see cref="MeridionalParts"/>).</summary>
    public static double LatitudeOf(double mp)
    {
        // Start from the sphere and refine: converges to far below a thousandth of a minute in a few steps.
        var lat = Deg(2 * Math.Atan(Math.Exp(mp / MinutesPerRadian)) - Math.PI / 2);
        for (var i = 0; i < 8; i++)
        {
            var err = MeridionalParts(lat) - mp;
            // d(mp)/d(lat in degrees) ≈ 60 · sec(lat)
            lat -= err / (60 / Math.Cos(Rad(lat)));
        }
        return lat;
    }

    /// <summary>
    /// Rhumb line course and distance from one point to another by Mercator sailing:
    /// tan C = DLo / DMP, D = DLat · sec C (for a course near east or west, D = DLo · cos mid-latitude).
    /// </summary>
    public static (double Course, double Distance) RhumbLine(GeoPoint from, GeoPoint to)
    {
        var (dLat, dLon) = from.MinutesTo(to);
        var dmp = MeridionalParts(to.Lat) - MeridionalParts(from.Lat);
        if (Math.Abs(dLat) < 1e-9 && Math.Abs(dLon) < 1e-9) return (0, 0);
        var course = Norm(Deg(Math.Atan2(dLon, dmp)));
        // On a course close to east or west the difference of latitude says too little: the departure does.
        var distance = Math.Abs(dLat) < 0.01
            ? Math.Abs(dLon) * Math.Cos(Rad((from.Lat + to.Lat) / 2))
            : Math.Abs(dLat / Math.Cos(Rad(course)));
        return (course, distance);
    }

    /// <summary>Where a rhumb line of <paramref name="course"/> and <paramref name="distance"/> from a point ends.</summary>
    public static GeoPoint Travel(GeoPoint from, double course, double distance)
    {
        var c = Rad(course);
        var dLat = distance * Math.Cos(c) / 60;
        var lat = from.Lat + dLat;
        double dLon;
        if (Math.Abs(dLat) < 1e-7) dLon = distance * Math.Sin(c) / Math.Cos(Rad(from.Lat)) / 60;
        else dLon = (MeridionalParts(lat) - MeridionalParts(from.Lat)) * Math.Tan(c) / 60;
        return new GeoPoint(lat, from.Lon + dLon);
    }

    /// <summary>The variation of a chart's rose brought to a year: the rose's value plus the yearly change for each year since.</summary>
    public static double VariationIn(double roseDegrees, int roseYear, double annualChange, int year) =>
        roseDegrees + annualChange * (year - roseYear);

    /// <summary>
    /// The deviation for a magnetic heading from a vessel's deviation table (headings and deviations
    /// in degrees, east positive), interpolated in a straight line between the listed headings.
    /// </summary>
    public static double DeviationFor(IReadOnlyList<(double Heading, double Deviation)> table, double magneticHeading)
    {
        if (table.Count == 0) return 0;
        var sorted = table.OrderBy(t => Norm(t.Heading)).ToList();
        var h = Norm(magneticHeading);
        for (var i = 0; i < sorted.Count; i++)
        {
            var a = sorted[i];
            var b = sorted[(i + 1) % sorted.Count];
            var ha = Norm(a.Heading);
            var span = Norm(b.Heading - ha);
            if (span == 0) span = 360;
            var into = Norm(h - ha);
            if (into <= span) return a.Deviation + (b.Deviation - a.Deviation) * into / span;
        }
        return sorted[0].Deviation;
    }

    /// <summary>True to magnetic: subtract an east variation, add a west one.</summary>
    public static double TrueToMagnetic(double trueDeg, double variation) => Norm(trueDeg - variation);

    public static double MagneticToTrue(double magnetic, double variation) => Norm(magnetic + variation);

    /// <summary>Magnetic to compass: the deviation is the one for the magnetic heading.</summary>
    public static double MagneticToCompass(double magnetic, double deviation) => Norm(magnetic - deviation);

    /// <summary>
    /// Compass to magnetic on a given table: the deviation belongs to the magnetic heading, which is
    /// still unknown, so it is found by steps (each changes the heading by a fraction of a degree).
    /// </summary>
    public static double CompassToMagnetic(double compass, IReadOnlyList<(double Heading, double Deviation)> table)
    {
        var magnetic = compass;
        for (var i = 0; i < 12; i++) magnetic = Norm(compass + DeviationFor(table, magnetic));
        return magnetic;
    }

    public static double TrueToCompass(double trueDeg, double variation, IReadOnlyList<(double Heading, double Deviation)> table)
    {
        var m = TrueToMagnetic(trueDeg, variation);
        return MagneticToCompass(m, DeviationFor(table, m));
    }

    public static double CompassToTrue(double compass, double variation, IReadOnlyList<(double Heading, double Deviation)> table) =>
        MagneticToTrue(CompassToMagnetic(compass, table), variation);

    /// <summary>
    /// A fix from true bearings of two marks taken from the vessel: the two lines of position are
    /// straight on the Mercator chart and meet at the vessel. Null when the lines are (almost) parallel.
    /// </summary>
    public static GeoPoint? Fix(GeoPoint markA, double bearingA, GeoPoint markB, double bearingB)
    {
        // In chart units: x minutes of longitude, y meridional parts. The vessel lies on each line
        // at the reciprocal of the bearing from the mark.
        double ax = markA.Lon * 60, ay = MeridionalParts(markA.Lat), bx = markB.Lon * 60, by = MeridionalParts(markB.Lat);
        double dax = Math.Sin(Rad(bearingA)), day = Math.Cos(Rad(bearingA)), dbx = Math.Sin(Rad(bearingB)), dby = Math.Cos(Rad(bearingB));
        var det = dax * -dby - day * -dbx;
        if (Math.Abs(det) < Math.Sin(Rad(5))) return null;
        // Vessel V = A − s·dA = B − t·dB  ⇒  s·dA − t·dB = A − B
        double rx = ax - bx, ry = ay - by;
        var s = (rx * -dby - ry * -dbx) / det;
        var vx = ax - s * dax;
        var vy = ay - s * day;
        return new GeoPoint(LatitudeOf(vy), vx / 60);
    }

    /// <summary>
    /// The current triangle: to make good <paramref name="track"/> at <paramref name="speed"/> through
    /// the water in a current setting towards <paramref name="set"/> at <paramref name="drift"/>, the
    /// course to steer and the speed over ground. Null when the current is too strong to hold the track.
    /// </summary>
    public static (double CourseToSteer, double SpeedOverGround)? CourseToSteer(double track, double speed, double set, double drift)
    {
        // Across the track the vessel must cancel the current's cross part; along it both add up.
        var rel = Rad(set - track);
        var cross = drift * Math.Sin(rel);
        if (Math.Abs(cross) >= speed) return null;
        var angle = Math.Asin(-cross / speed);
        var sog = speed * Math.Cos(angle) + drift * Math.Cos(rel);
        if (sog <= 0) return null;
        return (Norm(track + Deg(angle)), sog);
    }

    /// <summary>The course and speed over ground of a vessel steering <paramref name="heading"/> at <paramref name="speed"/> in a current.</summary>
    public static (double Course, double Speed) OverGround(double heading, double speed, double set, double drift)
    {
        var x = speed * Math.Sin(Rad(heading)) + drift * Math.Sin(Rad(set));
        var y = speed * Math.Cos(Rad(heading)) + drift * Math.Cos(Rad(set));
        return (Norm(Deg(Math.Atan2(x, y))), Math.Sqrt(x * x + y * y));
    }

    /// <summary>Hours for a distance at a speed.</summary>
    public static double Hours(double distance, double speed) => speed <= 0 ? double.PositiveInfinity : distance / speed;
}
