using Brinlow.Core;

namespace Brinlow.Modes.ChartNavigation;

/// <summary>Chart work on a training chart: positions, courses and distances, the compass, fixes and current.</summary>
public static class CNMode
{
    public static readonly GameMode Mode = new()
    {
        Code = CNLevelProvider.Code,
        DbNumber = 6,
        MapPlace = 9,
        ListPlace = 8,
        Catalogue = game => new CNLevelProvider(game.I18N),
        Round = () => new CNGameController(),
        Learn = () => new CNLearnController(),
        Paint = Art.ChartNavigation.CNArt.Register,
        Refers = (_, level) => [ContentRef.Text("CN_kind_" + level.key), ContentRef.Text("CN_kind_" + level.key + "_descr")],
        // The chart is made up for training: the dashboard says so.
        DashboardNote = lang => lang switch
        {
            "de" => "Brinlow Sound ist eine erfundene Übungskarte: nicht zur Navigation.",
            "es" => "Brinlow Sound es una carta de prácticas ficticia: no sirve para navegar.",
            "fr" => "Brinlow Sound est une carte d’entraînement fictive\u202f: pas pour la navigation.",
            _ => "Brinlow Sound is a fictional training chart: not for navigation.",
        },
        // The first field has the focus; a marker task takes the marker on the chart.
        FirstAnswer = "type 1\ntap MarkerTool\ndrag ChartView 10 10\ntap CheckButton",
    };
}
