using Brinlow.Core;

namespace Brinlow.Modes.VesselLights;

/// <summary>The lights of vessels at night, seen from ahead, astern and either side.</summary>
public static class VLMode
{
    public static readonly GameMode Mode = new()
    {
        Code = GameManager.GAME_MODE_VESSEL_LIGHTS,
        DbNumber = 0,
        MapPlace = 4,
        ListPlace = 2,
        SpecialBadge = "BadgeIconUFO",
        Catalogue = game => new VLLevelProvider(game.I18N, game.Db, game.Host.Log),
        Round = () => new VLGameController(),
        Learn = () => new VLLearnController(),
        Paint = Art.VesselLights.VLArt.Register,
        Refers = (_, level) => Refers((VLLevel)level),
        ReviewItems = level => level is VLLevel v ? v.vesselLights.Select(ItemKey) : [],
    };

    /// <summary>What the mistakes review keeps of a question: the vessel and the side it was seen from.</summary>
    public static string ItemKey(Store.VesselLight light) => light.vesselKey + "@" + light.side;

    /// <summary>The vessel's name, its two silhouettes and, for every side, the side word, the side picture and its lights.</summary>
    private static IEnumerable<ContentRef> Refers(VLLevel level)
    {
        yield return ContentRef.Text(level.VesselKey);
        var imageKey = level.vessel.imageKey ?? "";
        yield return ContentRef.Picture(Art.VesselLights.VLArt.VesselPicture(imageKey, true));
        yield return ContentRef.Picture(Art.VesselLights.VLArt.VesselPicture(imageKey, false));
        // The details screen shows all four sides of every vessel, whichever sides its records cover.
        foreach (var (_, word, _) in VLContent.Sides)
        {
            yield return ContentRef.Text(word);
            yield return ContentRef.Picture(Art.VesselLights.VLArt.SidePicture(word));
            yield return ContentRef.Picture(Art.VesselLights.VLArt.LightsPicture(level.VesselKey, word));
        }
    }
}
