using System.Globalization;
using Brinlow.Art;
using Brinlow.Art.Kit;
using Brinlow.Core;
using Brinlow.Platform;
using SkiaSharp;

namespace Brinlow.Modes.Exam;

/// <summary>
/// A result sheet as a PDF document (A4, as many pages as its rows need): the verdict, the parts'
/// scores and every question with its text, the answer given and the right one.
/// </summary>
public static class ExamSheetPdf
{
    private const float PageW = 595, PageH = 842, Margin = 48;
    private static readonly SKColor Ink = new(0x0B, 0x1E, 0x33), Grey = new(0x5A, 0x66, 0x75), Good = new(0x1F, 0x8A, 0x4C), Bad = new(0xC0, 0x23, 0x3C);

    public static byte[] Render(ExamSheet sheet, ExamSheetTexts texts)
    {
        using var stream = new MemoryStream();
        using (var doc = SKDocument.CreatePdf(stream, new SKDocumentPdfMetadata
               {
                   Title = texts.I18N.getString("examSheetTitle"),
                   Creator = "Brinlow",
                   RasterDpi = 150,
               }))
        {
            var writer = new PageWriter(doc);
            writer.Line(texts.I18N.getString("examPdfHeading"), 18, true, Ink);
            writer.Line(texts.DateLine(sheet), 10, false, Grey);
            writer.Gap(8);
            writer.Line(texts.Verdict(sheet), 14, true, sheet.Passed ? Good : Bad);
            writer.Gap(4);
            foreach (var part in new[] { ExamPart.Basic, ExamPart.Specific, ExamPart.Navigation })
                writer.Line(texts.Score(sheet, part), 11, false, !sheet.HasNavigation && part == ExamPart.Navigation ? Grey : sheet.PartPassed(part) ? Ink : Bad);
            writer.Gap(10);
            foreach (var row in sheet.Rows) writer.Row(row, texts);
            writer.End();
            doc.Close();
        }
        return stream.ToArray();
    }

    /// <summary>Writes lines down the pages, starting a new page where the next line would not fit.</summary>
    private sealed class PageWriter(SKDocument doc)
    {
        private SKCanvas? canvas;
        private float y;

        private SKCanvas Canvas(float need)
        {
            if (canvas == null || y + need > PageH - Margin)
            {
                if (canvas != null) doc.EndPage();
                canvas = doc.BeginPage(PageW, PageH);
                y = Margin;
            }
            return canvas;
        }

        private static SKFont Font(float size, bool bold) => new(Paint.Face(bold ? Fonts.Weight.Bold : Fonts.Weight.Regular), size) { Subpixel = true, LinearMetrics = true };

        public void Gap(float h) => y += h;

        public void Line(string text, float size, bool bold, SKColor color) => Block(text, Margin, PageW - 2 * Margin, size, bold, color);

        private void Block(string text, float x, float width, float size, bool bold, SKColor color)
        {
            using var font = Font(size, bold);
            using var paint = new SKPaint { Color = color, IsAntialias = true };
            foreach (var line in TextPainter.Layout(text, font, width, true))
            {
                var c = Canvas(size * 1.35f);
                c.DrawText(line, x, y + size, SKTextAlign.Left, font, paint);
                y += size * 1.35f;
            }
        }

        /// <summary>A question row: its place and number, its text, then the answer given and the right one, and the mark.</summary>
        public void Row(SheetRow row, ExamSheetTexts texts)
        {
            const float size = 9.5f;
            using var font = Font(size, false);
            using var bold = Font(size, true);
            var level = row.Part == ExamPart.Navigation ? null : texts.Level(row);
            var question = level != null ? level.question : row.Prompt ?? "";
            var detail = level != null
                ? texts.I18N.Format("examRowGiven", row.Answered ? row.GivenLetter + ") " + SSAnswers.Text(level, row.Letters[row.Given!.Value]) : "–") + "   " +
                  texts.I18N.Format("examRowRight", row.RightLetter + ") " + level.correct)
                : texts.I18N.Format("examRowGiven", row.GivenText ?? "–") + "   " + texts.I18N.Format("examRowRight", row.RightText ?? "–");
            var textX = Margin + 92;
            // A question with a figure shows it at the right of its text.
            var figure = level != null && Pictures.Exists("SS\\SBF_Q" + level.Number) ? "SS\\SBF_Q" + level.Number : null;
            const float figureH = 64;
            var figureW = figure != null ? figureH * Math.Clamp(Pictures.Aspect(figure), 0.3f, 2.5f) : 0;
            var width = PageW - Margin - 70 - textX - (figure != null ? figureW + 12 : 0);
            var lines = TextPainter.Layout(question, font, width, true);
            var detailLines = TextPainter.Layout(detail, font, width, true);
            var height = Math.Max((lines.Count + detailLines.Count) * size * 1.3f, figure != null ? figureH + 4 : 0) + 8;
            var c = Canvas(height);
            if (figure != null && Pictures.Paint(figure, (int)(figureW * 4), (int)(figureH * 4)) is { } bmp)
            {
                using var image = SKImage.FromBitmap(bmp);
                bmp.Dispose();
                c.DrawImage(image, new SKRect(PageW - Margin - 62 - figureW, y, PageW - Margin - 62, y + figureH), new SKSamplingOptions(SKFilterMode.Linear), null);
            }
            using var ink = new SKPaint { Color = Ink, IsAntialias = true };
            using var grey = new SKPaint { Color = Grey, IsAntialias = true };
            using var mark = new SKPaint { Color = row.Right ? Good : Bad, IsAntialias = true };
            using var rule = new SKPaint { Color = new SKColor(0xD8, 0xDE, 0xE6), StrokeWidth = 0.6f, IsAntialias = true };
            c.DrawText(row.Nr.ToString(CultureInfo.InvariantCulture) + ".", Margin, y + size, SKTextAlign.Left, bold, ink);
            c.DrawText(texts.RowTitle(row), Margin + 22, y + size, SKTextAlign.Left, font, grey);
            c.DrawText(texts.I18N.getString(row.Right ? "examRight" : "examWrong"), PageW - Margin, y + size, SKTextAlign.Right, bold, mark);
            var ly = y;
            foreach (var line in lines)
            {
                c.DrawText(line, textX, ly + size, SKTextAlign.Left, font, ink);
                ly += size * 1.3f;
            }
            foreach (var line in detailLines)
            {
                c.DrawText(line, textX, ly + size, SKTextAlign.Left, font, grey);
                ly += size * 1.3f;
            }
            y += height;
            c.DrawLine(Margin, y - 4, PageW - Margin, y - 4, rule);
        }

        public void End()
        {
            if (canvas == null) Canvas(0);
            doc.EndPage();
        }
    }

    /// <summary>
    /// The folders a sheet goes to, the first that takes it: XDG_DOCUMENTS_DIR, the documents folder
    /// xdg-user-dir names, then the data directory.
    /// </summary>
    public static IEnumerable<string?> Folders(Game game)
    {
        var env = Environment.GetEnvironmentVariable("XDG_DOCUMENTS_DIR");
        if (!string.IsNullOrWhiteSpace(env) && Path.IsPathRooted(env)) yield return env;
        else yield return PictureShare.XdgUserDir("DOCUMENTS", game.Host.Log);
        yield return game.DataDir;
    }

    /// <summary>Renders and saves the sheet as a new file (never over an earlier one); says where it went.</summary>
    public static ShareResult Save(Game game, ExamSheet sheet, ExamSheetTexts texts)
    {
        byte[] pdf;
        try { pdf = Render(sheet, texts); }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
        {
            game.Host.Log.Error("the result sheet could not be made into a PDF: " + e.Message);
            return new ShareResult(null, false, []);
        }
        var at = ExamSheetTexts.When(sheet.TakenAt);
        var stem = "brinlow-exam-" + at.ToString("yyyyMMdd-HHmm", CultureInfo.InvariantCulture);
        var refused = new List<string>();
        foreach (var folder in Folders(game).Where(f => !string.IsNullOrEmpty(f)).Distinct())
        {
            if (PictureShare.SaveNew(folder!, stem, ".pdf", pdf, game.Host.Log) is { } path)
            {
                game.Host.Log.Info("result sheet saved as " + path);
                return new ShareResult(path, false, refused);
            }
            refused.Add(folder!);
        }
        return new ShareResult(null, false, refused);
    }
}
