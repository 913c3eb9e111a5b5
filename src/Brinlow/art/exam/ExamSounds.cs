using Brinlow.Art.Kit;
using SkiaSharp;

namespace Brinlow.Art.Exam;

/// <summary>Sound signals written as rows of blasts, and the bell and gong of vessels at anchor.</summary>
internal static class ExamSounds
{
    public static void Register()
    {
        Row(4, 1.2f, ".", false);
        Row(5, 1.5f, "-", false);
        Row(16, 2.5f, ".-.-.-.-.-", true);
        Row(116, 1.5f, "-", false);
        Row(117, 1.8f, "--", false);
        Row(118, 1.8f, "-..", true);
        Side(119, 2.4f, ("-..", true), ("-...", true));
        Row(140, 2f, ".....", false);
        Row(141, 1.8f, ".-.", true);
        Rows(162, 1.9f, true, ("-....", false), ("-....", false));
        Row(178, 1.9f, "....", true);
        Row(186, 1.9f, ".-..", true);
        Row(188, 2.4f, "---  ---", true);
        Row(282, 2.4f, "...---...", true);
        Timed(122, 1.2f, SoundPart.Bell);
        Timed(123, 1.9f, SoundPart.Bell, SoundPart.Gong);
    }

    private static void Row(int number, float aspect, string pattern, bool repeated) =>
        ExamArt.Add(number, aspect, (c, r) =>
        {
            var card = ExamArt.Inset(r, 6);
            Scene.Card(c, card);
            SoundStrip.Centred(c, ExamArt.Inset(card, card.Height * 0.16f), pattern, SeaColors.Ink, repeated);
        });

    /// <summary>Two signals side by side, the second following the first.</summary>
    private static void Side(int number, float aspect, params (string Pattern, bool Repeated)[] groups) =>
        ExamArt.Add(number, aspect, (c, r) =>
        {
            var card = ExamArt.Inset(r, 6);
            Scene.Card(c, card);
            var inner = ExamArt.Inset(card, card.Height * 0.16f);
            var rows = groups.Select(g => (Row: SoundStrip.Parse(g.Pattern), g.Repeated)).ToArray();
            const float gap = 1.6f;
            var unitWidth = rows.Sum(g => SoundStrip.Width(g.Row, 1, g.Repeated)) + gap * (rows.Length - 1);
            var u = Math.Min(inner.Height * 0.5f, inner.Width / unitWidth);
            var x = inner.MidX - unitWidth * u / 2;
            foreach (var (row, repeated) in rows)
                x = SoundStrip.Draw(c, x, inner.MidY, u, row, SeaColors.Ink, repeated) + gap * u;
        });

    /// <summary>
    /// Signals one after the other, each on its own line; bracketAll puts the whole block in one pair
    /// of brackets, for a signal repeated as a whole.
    /// </summary>
    private static void Rows(int number, float aspect, bool bracketAll, params (string Pattern, bool Repeated)[] rows) =>
        ExamArt.Add(number, aspect, (c, r) =>
        {
            var card = ExamArt.Inset(r, 6);
            Scene.Card(c, card);
            var inner = ExamArt.Inset(card, card.Height * 0.12f);
            // The dot size fits the lines into the height and the longest line, with the brackets, into the width.
            var longest = rows.Max(x => SoundStrip.Width(SoundStrip.Parse(x.Pattern), 1, x.Repeated)) + (bracketAll ? 2.8f : 0);
            var u = Math.Min(inner.Height / rows.Length * 0.4f, inner.Width / longest);
            var widths = rows.Select(x => SoundStrip.Width(SoundStrip.Parse(x.Pattern), u, x.Repeated)).ToArray();
            for (var i = 0; i < rows.Length; i++)
            {
                var y = inner.Top + inner.Height * (i + 0.5f) / rows.Length;
                SoundStrip.Draw(c, inner.MidX - widths[i] / 2, y, u, SoundStrip.Parse(rows[i].Pattern), SeaColors.Ink, rows[i].Repeated);
            }
            if (bracketAll)
                Scene.Brackets(c, inner.MidX, inner.MidY, widths.Max() / 2 + u * 1.3f, inner.Height * 0.42f, SeaColors.Ink, u * 0.16f);
        });

    /// <summary>A bell (and gong) each sounded for about five seconds.</summary>
    private static void Timed(int number, float aspect, params SoundPart[] sounds) =>
        ExamArt.Add(number, aspect, (c, r) =>
        {
            var card = ExamArt.Inset(r, 6);
            Scene.Card(c, card);
            var cols = ExamArt.Columns(ExamArt.Inset(card, card.Height * 0.08f), sounds.Length, card.Height * 0.1f);
            for (var i = 0; i < sounds.Length; i++)
            {
                var col = cols[i];
                Paint.Text(c, "5 s", col.MidX, col.Top + col.Height * 0.2f, col.Height * 0.17f, SeaColors.Ink);
                var size = Math.Min(col.Width * 0.8f, col.Height * 0.62f);
                var at = new SKPoint(col.MidX - size * 0.12f, col.Top + col.Height * 0.62f);
                if (sounds[i] == SoundPart.Bell) SoundStrip.Bell(c, at, size, SeaColors.Ink);
                else SoundStrip.Gong(c, at, size, SeaColors.Ink);
            }
        });
}
