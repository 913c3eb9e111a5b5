using Brinlow.Core;
using Brinlow.Modes.VesselLights;

namespace Brinlow.Tests.Core;

/// <summary>The report button writes the question down in the data directory, copies it and says where it went.</summary>
public class QuestionReportTests
{
    [Theory]
    [InlineData("en", "Answers", "Game version")]
    [InlineData("de", "Antworten", "Spielversion")]
    [InlineData("fr", "Réponses", "Version du jeu")]
    public void A_report_is_saved_as_a_new_file_and_copied(string language, string answersWord, string versionWord)
    {
        using var g = TestGame.Start(language: language, seed: 2);
        g.Run("pref set GAME_COUNT 2\nopen VLGameScene VL_Play_towing\nwait 0.1");
        var round = (VLGameController)g.Host.Current!;
        g.Run($"tap {round.correctButtonName}\ntap reportButton\nexpect visible AlertCard");
        var path = Path.Combine(g.Dir, QuestionReport.Folder, "report-1.txt");
        Assert.True(File.Exists(path));
        Assert.Equal(g.Game.I18N.Format("reportSavedCopied", path), g.Run("print AlertMessage").Trim());
        var text = File.ReadAllText(path);
        Assert.Equal(text, g.Host.Clipboard.GetText());
        Assert.Contains(round.rightAnswerText, text);
        Assert.Contains(versionWord + ": 9.9.9", text);
        Assert.Contains(answersWord + ":", text);
        foreach (var letter in "ABCD") Assert.Contains("  " + letter + ") ", text);
        // A second report never overwrites the first.
        g.Run("tap AlertButton0\ntap reportButton\ntap AlertButton0");
        Assert.True(File.Exists(Path.Combine(g.Dir, QuestionReport.Folder, "report-2.txt")));
        Assert.Equal(text, File.ReadAllText(path));
        Assert.Empty(((Brinlow.Platform.NoUrlOpener)g.Host.Urls).Opened);
    }

    [Fact]
    public void A_data_directory_that_refuses_the_file_still_leaves_the_report_on_the_clipboard()
    {
        using var g = TestGame.Start(seed: 2);
        File.WriteAllText(Path.Combine(g.Dir, QuestionReport.Folder), "a file where the folder would be");
        g.Run("pref set GAME_COUNT 2\nopen VLGameScene VL_Play_towing\nwait 0.1");
        var round = (VLGameController)g.Host.Current!;
        g.Run($"tap {round.correctButtonName}\ntap reportButton");
        Assert.Equal(g.Game.I18N.getString("reportCopiedOnly"), g.Run("print AlertMessage").Trim());
        Assert.Contains(round.rightAnswerText, g.Host.Clipboard.GetText());
    }
}
