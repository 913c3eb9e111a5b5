using Brinlow.Platform;

namespace Brinlow.Tests.Platform;

public class PictureShareTests
{
    [Fact]
    public void A_folder_that_refuses_the_picture_hands_it_to_the_next_and_an_earlier_file_is_never_replaced()
    {
        var dir = TestGame.TempDir();
        var blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "x");
        var good = Path.Combine(dir, "pictures");
        Directory.CreateDirectory(good);
        var earlier = Path.Combine(good, "card-20260501-120000.png");
        File.WriteAllText(earlier, "kept");
        var clipboard = new MemoryClipboard();
        var share = new PictureShare(() => [null, blocked, good, dir], clipboard, new Log { ErrorsToStderr = false },
            new TestClock(new DateTime(2026, 5, 1, 12, 0, 0)));
        var result = share.SharePicture([1, 2, 3], "card");
        Assert.Equal(Path.Combine(good, "card-20260501-120000-2.png"), result.SavedPath);
        Assert.Equal(new[] { blocked }, result.Refused);
        Assert.True(result.Copied);
        Assert.Equal("kept", File.ReadAllText(earlier));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(result.SavedPath!));

        var nowhere = new PictureShare(() => [blocked], clipboard, new Log { ErrorsToStderr = false }).SharePicture([1], "card");
        Assert.False(nowhere.Saved);
        Assert.Equal(result.SavedPath, clipboard.ImagePath);
    }
}
