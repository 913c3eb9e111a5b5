using Brinlow.Art;

namespace Brinlow.Tests.Content;

public class EveryPictureTests
{
    /// <summary>Every named picture paints at a speck, at a tall odd size and at a square without throwing.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 211)]
    [InlineData(128, 128)]
    public void Every_picture_paints_at_any_size(int width, int height)
    {
        var failed = new List<string>();
        foreach (var name in Pictures.Names.Where(n => !n.StartsWith("Test\\", StringComparison.Ordinal)))
        {
            try
            {
                using var bmp = Pictures.Paint(name, width, height);
                if (bmp == null) failed.Add(name + ": painted nothing");
            }
            catch (Exception e)
            {
                failed.Add($"{name}: {e.GetType().Name}: {e.Message}");
            }
        }
        Assert.True(failed.Count == 0, string.Join("\n", failed));
    }
}
