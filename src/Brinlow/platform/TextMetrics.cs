namespace Brinlow.Platform;

/// <summary>How set text measures in the game's typeface: the painter's own figures, so layout and painting agree.</summary>
public interface ITextMeasure
{
    /// <summary>The size a text is set at in a box: its own when it fits, else shrunk until it does.</summary>
    float FitSize(string text, float size, float width, float height, bool bold, bool wrap);

    /// <summary>The width of a text set on one line.</summary>
    float LineWidth(string text, float size, bool bold);

    /// <summary>The height a text needs at a size in a width without shrinking.</summary>
    float HeightFor(string text, float size, float width, bool bold);
}

/// <summary>
/// The measure of text for layout code that has no host at hand. The game's composition root
/// installs the painter's measure when the game's code loads.
/// </summary>
public static class TextMetrics
{
    private static ITextMeasure? measure;

    public static ITextMeasure Measure
    {
        get => measure ?? throw new InvalidOperationException("no text measure is installed");
        set => measure = value;
    }

    public static float FitSize(string text, float size, float width, float height, bool bold, bool wrap = true) =>
        Measure.FitSize(text, size, width, height, bold, wrap);

    public static float LineWidth(string text, float size, bool bold) => Measure.LineWidth(text, size, bold);

    public static float HeightFor(string text, float size, float width, bool bold) => Measure.HeightFor(text, size, width, bold);
}
