using System.Globalization;
using System.Text.RegularExpressions;
using Brinlow.Core;

namespace Brinlow.Modes.ChartNavigation;

/// <summary>
/// How the chart work writes and reads its figures: positions in degrees and minutes with tenths,
/// courses in whole degrees, distances and speeds with one decimal, times as hh:mm. Written with the
/// language's decimal sign and its letter for east; read with either decimal sign and any letters.
/// </summary>
public static partial class CNFormat
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The chart's own short figures of the border: "55°35'", "4°05'".</summary>
    public static string LatShort(double lat) => DegMin(Math.Abs(lat), 0, 2);
    public static string LonShort(double lon) => DegMin(Math.Abs(lon), 0, 1);

    private static string DegMin(double value, int decimals, int degDigits)
    {
        var totalMin = Math.Round(value * 60, decimals);
        var deg = (int)Math.Floor(totalMin / 60 + 1e-9);
        var min = totalMin - deg * 60;
        var minText = decimals == 0 ? ((int)Math.Round(min)).ToString("00", Inv) : min.ToString("00." + new string('0', decimals), Inv);
        return deg.ToString(new string('0', degDigits), Inv) + "°" + minText + "'";
    }

    /// <summary>The rose's variation as printed on it: "2°15'E 2020 (8'E)".</summary>
    public static string RoseText(ChartData.VariationInfo v) =>
        DegMin(Math.Abs(v.degrees), 0, 1) + (v.degrees >= 0 ? "E" : "W") + " " + v.year.ToString(Inv) + " ("
        + ((int)Math.Round(Math.Abs(v.annualChange) * 60)).ToString(Inv) + "'" + (v.annualChange >= 0 ? "E" : "W") + ")";

    private static string Dec(I18N? i18n) => i18n?.getString("CN_decimal") is { Length: 1 } d ? d : ".";
    private static string Letter(I18N? i18n, string key, string fallback) =>
        i18n?.getString(key) is { Length: > 0 } s && !s.StartsWith('#') ? s : fallback;

    public static string Lat(double lat, I18N? i18n = null) =>
        DegMin(Math.Abs(lat), 1, 2).Replace(".", Dec(i18n)) + " " + (lat >= 0 ? Letter(i18n, "CN_north", "N") : Letter(i18n, "CN_south", "S"));

    public static string Lon(double lon, I18N? i18n = null) =>
        DegMin(Math.Abs(lon), 1, 3).Replace(".", Dec(i18n)) + " " + (lon >= 0 ? Letter(i18n, "CN_east", "E") : Letter(i18n, "CN_west", "W"));

    public static string Position(GeoPoint p, I18N? i18n = null) => Lat(p.Lat, i18n) + "  " + Lon(p.Lon, i18n);

    public static string Course(double deg) => ((int)Math.Round(ChartMath.Norm(Math.Round(deg)))).ToString("000", Inv) + "°";

    public static string Number(double v, int decimals, I18N? i18n = null) => v.ToString("F" + decimals, Inv).Replace(".", Dec(i18n));

    public static string Distance(double nm, I18N? i18n = null) => Number(nm, 1, i18n) + " " + Letter(i18n, "CN_nm", "nm");

    public static string Speed(double kn, I18N? i18n = null) => Number(kn, 1, i18n) + " " + Letter(i18n, "CN_kn", "kn");

    /// <summary>A signed angle as navigators write it: "3° E", "2° W", "0°".</summary>
    public static string EastWest(double deg, I18N? i18n = null, int decimals = 0)
    {
        var r = Math.Round(deg, decimals);
        if (r == 0) return "0°";
        return Number(Math.Abs(r), decimals, i18n) + "° " + (r > 0 ? Letter(i18n, "CN_east", "E") : Letter(i18n, "CN_west", "W"));
    }

    /// <summary>A time of day as hh:mm from minutes after midnight (wrapping past midnight).</summary>
    public static string Clock(double minutes)
    {
        var m = (int)Math.Round(minutes);
        m = ((m % 1440) + 1440) % 1440;
        return (m / 60).ToString("00", Inv) + ":" + (m % 60).ToString("00", Inv);
    }

    /// <summary>A light's character as the chart and the task write it: "Fl(3) W 15s".</summary>
    public static string Light(string character)
    {
        var parts = character.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 3 ? parts[0] + " " + parts[1] + " " + parts[2] + "s" : character;
    }

    // ---- reading what the player typed ----

    [GeneratedRegex(@"^-?\d+([.,]\d+)?")]
    private static partial Regex NumberStart();

    /// <summary>A plain number ("4.3", "4,3", "072°", "6.5 kn"), or null.</summary>
    public static double? ParseNumber(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var m = NumberStart().Match(text.Trim());
        if (!m.Success) return null;
        return double.TryParse(m.Value.Replace(',', '.'), NumberStyles.Float, Inv, out var v) ? v : null;
    }

    [GeneratedRegex(@"\d+(?:[.,]\d+)?")]
    private static partial Regex Numbers();

    /// <summary>
    /// An angle typed as degrees and minutes ("55°41.3'", "55 41,3", "55°41.3' N", "004 12.7 E") or as
    /// decimal degrees ("55.688"); a letter S or W makes it negative. Null when it cannot be read.
    /// </summary>
    public static double? ParseAngle(string? text, bool longitude)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var t = text.Trim().ToUpperInvariant();
        var nums = Numbers().Matches(t).Select(m => double.Parse(m.Value.Replace(',', '.'), Inv)).ToList();
        if (nums.Count == 0 || nums.Count > 3) return null;
        double value = nums[0];
        if (nums.Count >= 2)
        {
            if (nums[1] >= 60 || nums[0] != Math.Floor(nums[0])) return null;
            value += nums[1] / 60;
            if (nums.Count == 3) value += nums[2] / 3600;
        }
        if (value > (longitude ? 180 : 90)) return null;
        var negative = t.StartsWith('-') || (longitude ? t.EndsWith('W') : t.EndsWith('S'));
        return negative ? -value : value;
    }

    /// <summary>A time typed as "10:45", "10.45" or "1045", as minutes after midnight; null when unreadable.</summary>
    public static double? ParseClock(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var t = text.Trim();
        var nums = Numbers().Matches(t).Select(m => m.Value).ToList();
        int h, min;
        if (nums.Count == 1 && nums[0].Length is 3 or 4 && !nums[0].Contains('.') && !nums[0].Contains(','))
        {
            h = int.Parse(nums[0][..^2], Inv);
            min = int.Parse(nums[0][^2..], Inv);
        }
        else if (nums.Count == 1 && (nums[0].Contains('.') || nums[0].Contains(',')))
        {
            var p = nums[0].Split('.', ',');
            if (p[1].Length != 2) return null;
            h = int.Parse(p[0], Inv);
            min = int.Parse(p[1], Inv);
        }
        else if (nums.Count == 2)
        {
            h = int.Parse(nums[0], Inv);
            min = int.Parse(nums[1], Inv);
        }
        else return null;
        if (h > 23 || min > 59) return null;
        return h * 60 + min;
    }
}
