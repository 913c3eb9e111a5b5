using Brinlow.Core;

namespace Brinlow.Modes;

/// <summary>
/// The one list of the game's modes. The map, the dashboard, the database, the results screen,
/// the painters and the content checks all go through it: a new mode is its folder with its
/// descriptor and one line here.
/// </summary>
public static class GameModes
{
    public static readonly IReadOnlyList<GameMode> All = new[]
    {
        Exam.SSMode.Mode,
        NavLights.NLMode.Mode,
        SoundSignals.VSMode.Mode,
        GiveWay.GWMode.Mode,
        Manoeuvres.MNMode.Mode,
        VesselLights.VLMode.Mode,
        Knots.KNMode.Mode,
        PhoneticAlphabet.NAMode.Mode,
        QuickGame.QGMode.Mode,
        ChartNavigation.CNMode.Mode,
    };

    /// <summary>
    /// Database numbers and chart places already given to the modes still to come, so that a
    /// joining mode takes these and no two modes ever share a number in stored files.
    /// </summary>
    public static readonly IReadOnlyList<(string Code, int? DbNumber, int MapPlace)> Reserved = new (string, int?, int)[]
    {
    };

    /// <summary>The number that is stored for the mode's progress; an unknown mode gets -2, as it always has.</summary>
    public static int DbNumber(string? code)
    {
        foreach (var m in All)
            if (m.Code == code) return m.DbNumber;
        foreach (var r in Reserved)
            if (r.Code == code) return r.DbNumber ?? -2;
        return -2;
    }

    public static GameMode? Find(string? code) => All.FirstOrDefault(m => m.Code == code);
}
