using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>
/// The row icons of the settings screen: a glossy rounded tile in the row's own colour with a white
/// glyph, all drawn in a unit box so they stay crisp at any size.
/// </summary>
internal static class SettingsArt
{
    public static void Register()
    {
        Tile("music", 0x8E6BFF, 0x5B3FD1, SettingsGlyphs.Music);
        Tile("sound", 0x2FB8D8, 0x1A7FA6, SettingsGlyphs.Speaker);
        Tile("language", 0x3DDC97, 0x1FA56B, SettingsGlyphs.Globe);
        Tile("microphone", 0xFF6F91, 0xC9405F, SettingsGlyphs.Microphone);
        Tile("motor", 0xFF8F5A, 0xD9582B, SettingsGlyphs.MotorBoat);
        Tile("mail", 0x4C8DFF, 0x2A5FD1, SettingsGlyphs.Envelope);
        Tile("share", 0x2FC7A8, 0x1A9079, SettingsGlyphs.Share);
        Tile("rate", 0xFFC247, 0xE08A1E, SettingsGlyphs.Star);
        Tile("questionnaire", 0xB07CFF, 0x7B4BD6, SettingsGlyphs.Clipboard);
        Tile("community", 0xFF7AA8, 0xD6457A, SettingsGlyphs.Bubbles);
        Tile("video", 0xFF5E5E, 0xC93535, SettingsGlyphs.Video);
        Tile("photo", 0x5EC2FF, 0x2F86C9, SettingsGlyphs.Camera);
        Tile("bronze", 0xD98A4E, 0x9C5526, SettingsGlyphs.Medal);
        Tile("delete", 0xFF5470, 0xC9304C, SettingsGlyphs.Bin);
        Pictures.Add("Settings\\chevron", 1, Square((c, s) =>
        {
            using var p = Paint.Stroke(new SKColor(232, 241, 245, 150), s * 0.12f);
            using var path = new SKPath();
            path.MoveTo(s * 0.38f, s * 0.22f);
            path.LineTo(s * 0.66f, s * 0.5f);
            path.LineTo(s * 0.38f, s * 0.78f);
            c.DrawPath(path, p);
        }));
    }

    private static void Tile(string name, uint top, uint bottom, Action<SKCanvas, float, SKPaint> glyph)
    {
        Pictures.Add("Settings\\" + name, 1, Square((c, s) =>
        {
            var inset = s * 0.05f;
            var rect = new SKRect(inset, inset, s - inset, s - inset);
            var radius = s * 0.25f;
            using (var sh = Paint.Shadow(s * 0.03f, 110))
            {
                var drop = rect;
                drop.Offset(0, s * 0.025f);
                c.DrawRoundRect(drop, radius, radius, sh);
            }
            using (var f = Paint.Vertical(rect, Paint.C(top), Paint.C(bottom))) c.DrawRoundRect(rect, radius, radius, f);
            // A soft shine over the upper half, as on the map's buttons.
            var shine = new SKRect(rect.Left, rect.Top, rect.Right, rect.MidY);
            using (var g = Paint.Vertical(shine, new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0)))
                c.DrawRoundRect(shine, radius, radius, g);
            using (var rim = Paint.Stroke(new SKColor(255, 255, 255, 70), s * 0.018f)) c.DrawRoundRect(rect, radius, radius, rim);
            using var white = Paint.Fill(SKColors.White);
            c.Save();
            // The glyph's own shadow keeps it clear on the brighter tiles.
            using (var dropInk = Paint.Fill(new SKColor(0, 0, 0, 45)))
            {
                c.Translate(0, s * 0.015f);
                glyph(c, s, dropInk);
                c.Translate(0, -s * 0.015f);
            }
            glyph(c, s, white);
            c.Restore();
        }));
    }
}
