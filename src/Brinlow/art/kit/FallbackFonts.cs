using System.Diagnostics;
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Brinlow.Art.Kit;

/// <summary>
/// System typefaces for the letters Inter lacks (Hebrew, Arabic, Cyrillic beyond Inter's, Greek,
/// CJK, emoji): fontconfig's fc-match names the installed font that has a character, and the faces
/// found are tried first for the next ones. A text Inter covers never reaches this class.
/// </summary>
public static class FallbackFonts
{
    private static readonly object Gate = new();
    private static readonly List<SKTypeface> Found = new();
    private static readonly HashSet<int> Missing = new();
    private static readonly Dictionary<string, SKTypeface?> Files = new();

    /// <summary>Whether <paramref name="face"/> has every letter of the text.</summary>
    public static bool Covers(SKTypeface face, string text)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyphs(text);
    }

    private static bool Has(SKTypeface face, int codepoint)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyph(codepoint);
    }

    /// <summary>The text cut into runs of one typeface each: Inter where it has the letter, else a system face (Inter when none has it).</summary>
    public static List<(string Text, SKTypeface Face)> Runs(SKTypeface main, string text)
    {
        var runs = new List<(string, SKTypeface)>();
        var sb = new StringBuilder();
        SKTypeface? current = null;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            // Marks, joiners and variation selectors stay with the letter they belong to.
            var joins = current != null && (cp is 0x200D or >= 0xFE00 and <= 0xFE0F or >= 0x1F3FB and <= 0x1F3FF
                || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark);
            // A space is set in the face around it, so a run of Hebrew words stays one run.
            var face = joins || (cp == ' ' && current != null) ? current! : Has(main, cp) ? main : For(cp, main) ?? main;
            if (current != null && face != current)
            {
                runs.Add((sb.ToString(), current));
                sb.Clear();
            }
            current = face;
            sb.Append(rune.ToString());
        }
        if (current != null && sb.Length > 0) runs.Add((sb.ToString(), current));
        return runs;
    }

    /// <summary>An installed typeface that has the character, in the weight of <paramref name="like"/> where there is one; null when none has it.</summary>
    public static SKTypeface? For(int codepoint, SKTypeface like)
    {
        lock (Gate)
        {
            if (Missing.Contains(codepoint)) return null;
            foreach (var f in Found)
                if (Has(f, codepoint)) return f;
            var face = Match(codepoint, like.FontWeight >= (int)SKFontStyleWeight.Bold);
            if (face == null) Missing.Add(codepoint);
            return face;
        }
    }

    private static SKTypeface? Match(int codepoint, bool bold)
    {
        var (file, index) = FcMatch(codepoint, bold);
        if (file == null) return null;
        var key = file + "#" + index;
        if (!Files.TryGetValue(key, out var face))
        {
            try { face = SKTypeface.FromFile(file, index); }
            catch (Exception) { face = null; }
            Files[key] = face;
        }
        if (face == null || !Has(face, codepoint)) return null;
        if (!Found.Contains(face)) Found.Add(face);
        return face;
    }

    /// <summary>The font file and face index fontconfig picks for a character; null without fontconfig or a font that has it.</summary>
    private static (string? File, int Index) FcMatch(int codepoint, bool bold)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\n%{index}\n%{charset}");
            psi.ArgumentList.Add(":charset=" + codepoint.ToString("x", CultureInfo.InvariantCulture) + (bold ? ":weight=bold" : ""));
            using var p = Process.Start(psi);
            if (p == null) return (null, 0);
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(2000))
            {
                try { p.Kill(true); } catch (InvalidOperationException) { }
                return (null, 0);
            }
            var lines = output.Result.Split('\n');
            if (p.ExitCode != 0 || lines.Length < 2 || lines[0].Length == 0 || !File.Exists(lines[0])) return (null, 0);
            return (lines[0], int.TryParse(lines[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return (null, 0);
        }
    }
}
