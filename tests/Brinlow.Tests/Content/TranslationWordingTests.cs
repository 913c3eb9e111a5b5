using System.Text.RegularExpressions;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Tests.Content;

/// <summary>The wording of the translations as a sailor of each language reads it: the terms of the rules, one address, one name per subject.</summary>
public class TranslationWordingTests
{
    private static Dictionary<string, string> Texts(string lang)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in new ResourceStore().ReadText("I18N/" + lang)!.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith('#') || !line.Contains('=')) continue;
            d[line[..line.IndexOf('=')]] = line[(line.IndexOf('=') + 1)..];
        }
        return d;
    }

    // The vessel names of the lights and signals: a vessel making way, one not making way, one engaged in trawling.
    private static IEnumerable<KeyValuePair<string, string>> Names(string lang, string part) =>
        Texts(lang).Where(t => Regex.IsMatch(t.Key, "^[a-z_0-9]*" + part + "[a-z_0-9]*$") && !t.Key.StartsWith("sound_", StringComparison.Ordinal));

    [Fact]
    public void French_says_ayant_de_l_erre_for_making_way_and_keeps_faisant_route_for_under_way()
    {
        var making = Names("fr", "makingway").ToList();
        Assert.Equal(14, making.Count);
        Assert.All(making, t => Assert.True(t.Value.Contains("ayant de l’erre") && !t.Value.Contains("faisant route"), $"{t.Key}={t.Value}"));
    }

    [Theory]
    [InlineData("en", "engaged in trawling", "Trawler")]
    [InlineData("fr", "en train de chaluter", "Chalutier")]
    [InlineData("es", "dedicado a la pesca de arrastre", "Arrastrero")]
    [InlineData("de", "Trawlendes Fahrzeug", "Trawler ")]
    public void A_vessel_trawling_is_named_by_what_she_does_not_by_her_type(string lang, string activity, string type) =>
        Assert.All(Names(lang, "trawling"), t => Assert.True(t.Value.Contains(activity) && !t.Value.Contains(type), $"{lang} {t.Key}={t.Value}"));

    [Fact]
    public void French_names_the_furling_line_bosse_and_spanish_crew_steps_ashore()
    {
        var fr = Texts("fr");
        foreach (var key in new[] { "clutchFurling", "MN_STEP_130", "MN_STEP_131" }) Assert.Contains("bosse", fr[key], StringComparison.OrdinalIgnoreCase);
        var es = Texts("es");
        Assert.Contains("baja a tierra", es["MN_STEP_161"]);
        Assert.DoesNotContain("salta", es["MN_STEP_161"]);
    }

    // The player is "tu" in French and "tú" in Spanish. A signal's meaning is one vessel's message to
    // another ("I intend to overtake you"), and a call to all the other players of a quick game is plural:
    // those keep their own address.
    private static bool Quoted(string key) => key.StartsWith("sound_", StringComparison.Ordinal) || key == "dontLook";

    [Theory]
    [InlineData("fr", @"\b(vous|votre|vos)\b|\b(Cliquez|Touchez|Dites|Parlez|Écoutez|Apprenez|Commencez|Explorez|Branchez|réessayez|voyez|partez)\b")]
    [InlineData("es", @"\b(usted|ustedes|verá|podrá|Pulse|Toque|Diga|Escuche|Hable|Intente|Vuelva)\b")]
    public void French_and_spanish_address_the_player_one_way_throughout(string lang, string formal)
    {
        var found = Texts(lang).Where(t => !Quoted(t.Key) && Regex.IsMatch(t.Value, formal)).Select(t => $"{t.Key}={t.Value}").ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Theory]
    [InlineData("en", "vesselLights", "VL_title")]
    [InlineData("de", "vesselLights", "VL_title")]
    [InlineData("es", "vesselLights", "VL_title")]
    [InlineData("fr", "vesselLights", "VL_title")]
    public void A_subject_goes_by_one_name_wherever_the_game_names_it(string lang, string key, string title)
    {
        var t = Texts(lang);
        Assert.Equal(t[title], t[key]);
        // The give-way rules by their title's name in the texts that list the subjects.
        var giveWay = t["GW_title"].ToLowerInvariant();
        foreach (var k in new[] { "GW_learn", "appSubtitle", "shareAppTitle", "BadgeIcon_GW_basicText", "BadgeIcon_GW_totalText", "BadgeIcon_GW_KayakText" })
            if (lang is "es" or "fr" || k is "GW_learn" or "appSubtitle" or "shareAppTitle")
                Assert.True(t[k].ToLowerInvariant().Contains(giveWay) || (lang == "de" && t[k].Contains("Ausweichregel")), $"{lang} {k}={t[k]}");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void A_vessel_name_keeps_a_length_and_its_unit_on_one_line(string lang)
    {
        var t = Texts(lang);
        Assert.All(Brinlow.Modes.VesselLights.VLVessels.All, v => Assert.DoesNotMatch(@"\d m\b", t[v.Key]));
    }
}
