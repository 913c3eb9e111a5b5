using Brinlow.Art;
using Brinlow.Core;
using Brinlow.Platform;
using SkiaSharp;
using Brinlow.Art.Kit;

namespace Brinlow.Tests.Core;

public class TextLayoutTests
{
    private const string Word = "Kollisionsverhütungs\u00ADregeln";

    [Theory]
    [InlineData(Word + " und Begriffe", 2000, new[] { "Kollisionsverhütungsregeln und Begriffe" })]
    [InlineData(Word + " und Begriffe", 300, new[] { "Kollisionsverhütungs-", "regeln und Begriffe" })]
    [InlineData("See 1: " + Word, 300, new[] { "See 1:", "Kollisionsverhütungs-", "regeln" })]
    public void Lines_break_at_spaces_and_long_words_at_their_soft_hyphens_only(string text, float width, string[] lines)
    {
        using var font = new SKFont(Paint.Face(Fonts.Weight.Bold), 30);
        Assert.Equal(lines, TextPainter.Layout(text, font, width, wrap: true));
    }

    [Fact]
    public void Labels_of_one_role_share_the_size_of_the_longest_and_keep_it_when_that_fits()
    {
        var root = new Element("root", 1080, 1920);
        var labels = new[] { "Map", "Estadísticas y progreso", "Ajustes" }
            .Select((t, i) => Ui.Label(root, "l" + i, 200, 50, 40, bold: true)).ToList();
        labels[0].Text = "Map";
        labels[1].Text = "Estadísticas y progreso";
        labels[2].Text = "Ajustes";
        foreach (var l in labels) l.SingleLine = true;
        var size = Ui.ShareFontSize(labels, 40);
        Assert.True(size < 40);
        Assert.All(labels, l => Assert.Equal(size, l.FontSize));
        Assert.All(labels, l => Assert.Equal(size, TextPainter.FitSize(l.Text!, size, l.Width, l.Height, true, wrap: false)));
        labels[1].Text = "Datos";
        Assert.Equal(40, Ui.ShareFontSize(labels, 40));
    }
}
