using System.Globalization;
using Brinlow.Desktop;
using Raylib_cs;

namespace Brinlow.Tests.Desktop;

/// <summary>
/// What a frame's command list tells the window: the parts to draw again (a part missed leaves a trail
/// or a hole) and whether pictures paint every pixel of an area (a pixel missed shows the frame before).
/// </summary>
public class DisplayListTests
{
    // Pictures as "x,y,w,h" separated by ';', each a texture of its own key.
    private static DisplayList List(string pictures)
    {
        var list = new DisplayList();
        var i = 0;
        foreach (var r in Rects(pictures))
            list.Add(new Cmd { Op = Op.Texture, Key = "picture" + i++, Dest = r, Bounds = r, Upright = true, Tint = new Color(255, 255, 255, 255) });
        return list;
    }

    private static IEnumerable<Rectangle> Rects(string text) =>
        text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(r =>
        {
            var v = r.Split(',').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            return new Rectangle(v[0], v[1], v[2], v[3]);
        });

    private static string Text(IEnumerable<Rectangle> rects) => string.Join(";", rects.Select(r => $"{r.X},{r.Y},{r.Width},{r.Height}"));

    [Theory]
    // frame before, this frame (1000 x 1000 px), the parts drawn again (2 px more round each change)
    [InlineData("10,10,20,20;500,500,20,20", "14,10,20,20;500,500,20,20", "8,8,28,24")]
    [InlineData("10,10,20,20;500,500,20,20", "10,10,20,20;500,500,20,20", "")]
    [InlineData("10,10,20,20;500,500,20,20", "10,30,20,20;520,500,20,20", "8,8,24,44;498,498,44,24")]
    [InlineData("10,10,20,20;30,10,20,20", "12,10,20,20;32,10,20,20", "8,8,46,24")]
    [InlineData("10,10,20,20", "10,10,20,20;500,500,20,20", "498,498,24,24")]
    [InlineData("0,0,900,900", "1,0,900,900", "0,0,1000,1000")]
    [InlineData("995,995,20,20", "990,995,20,20", "988,993,12,7")]
    public void Only_what_changed_is_drawn_again_in_parts_that_do_not_overlap(string before, string now, string expected)
    {
        var parts = List(now).DamageParts(List(before), 1000, 1000);
        Assert.Equal(expected, Text(parts));
    }

    [Theory]
    // pictures, area, whether every pixel of the area is painted (a pixel is painted when its centre lies inside)
    [InlineData("-500,-300,1000,1000;500,-300,1000,1000;-500,700,1000,1000;500,700,1000,1000", "0,0,960,960", true)]
    [InlineData("-500,-300,1000,1000;501,-300,1000,1000;-500,700,1000,1000;501,700,1000,1000", "0,0,960,960", false)]
    [InlineData("-500,-300,1000,1000;500.4,-300,1000,1000;-500,700,1000,1000;500.4,700,1000,1000", "0,0,960,960", true)]
    [InlineData("0,0,960,500", "0,0,960,960", false)]
    [InlineData("0,0,960,500;0,500,960,460", "0,0,960,960", true)]
    public void Pictures_cover_an_area_only_where_they_paint_every_pixel(string pictures, string area, bool covered)
    {
        var list = List(pictures);
        Assert.Equal(covered, list.CoveredBy(list.Count, Rects(area).Single()));
    }
}
