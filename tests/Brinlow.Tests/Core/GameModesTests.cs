using Brinlow.Art;
using Brinlow.Core;
using Brinlow.Modes;

namespace Brinlow.Tests.Core;

public class GameModesTests
{
    private static IEnumerable<(string Code, int? DbNumber, int MapPlace)> Everything =>
        // A mode without a catalogue (the quick game) keeps no progress rows, so its number is never stored.
        GameModes.All.Select(m => (m.Code, m.Catalogue != null ? (int?)m.DbNumber : null, m.MapPlace)).Concat(GameModes.Reserved);

    /// <summary>A joining mode that reuses a code, a stored number or a chart place would mix its progress or its button with another's.</summary>
    [Fact]
    public void No_two_modes_share_a_code_a_stored_number_or_a_chart_place()
    {
        Assert.Empty(Everything.GroupBy(m => m.Code).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(Everything.Where(m => m.DbNumber != null).GroupBy(m => m.DbNumber).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(Everything.GroupBy(m => m.MapPlace).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(GameModes.All.Select(m => m.Code).Intersect(GameModes.Reserved.Select(r => r.Code)));
    }

    [Fact]
    public void Every_mode_of_the_list_joins_the_game_with_its_screens_and_pictures()
    {
        using var g = TestGame.Start();
        foreach (var mode in GameModes.All)
        {
            Assert.Same(mode, g.Game.ModeOf(mode.Code));
            Assert.True(mode.Learn == null || g.Host.HasScreen(mode.LearnScene), mode.LearnScene);
            Assert.True(mode.Round == null || g.Host.HasScreen(mode.RoundScene), mode.RoundScene);
            Assert.Equal(mode.Round != null && (mode.OpensRoundFromMap || mode.Learn != null && mode.Catalogue != null), g.Game.IsModePlayable(mode.Code));
            Assert.True(Pictures.Exists(mode.Icon), mode.Icon);
            Assert.True(Pictures.Exists(mode.Backdrop), mode.Backdrop);
        }
    }

    [Theory]
    [InlineData("en", new[] { "QGButton", "NAButton", "MNButton", "VLButton", "NLButton", "VSButton", "GWButton", "CNButton", "KNButton" })]
    [InlineData("de", new[] { "QGButton", "NAButton", "MNButton", "VLButton", "NLButton", "SSButton", "VSButton", "GWButton", "CNButton", "KNButton" })]
    public void The_map_shows_the_playable_modes_of_the_language_in_the_order_of_their_places(string lang, string[] shown)
    {
        using var g = TestGame.Start(language: lang);
        g.Run("pref set GAME_COUNT 1\nopen MapScene");
        var map = (Brinlow.Shell.MapController)g.Host.Current!;
        var visible = map.Buttons.Where(b => b.Element.ShownInTree).ToList();
        Assert.Equal(shown, visible.Select(b => b.Element.Name));
        Assert.Equal(Brinlow.Shell.MapLayout.Places(shown.Length), visible.Select(b => b.Element.Position));
    }
}
