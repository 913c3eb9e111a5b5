using Brinlow.Desktop;
using Brinlow.Platform;
using static Brinlow.Desktop.FirstFrameFile;

namespace Brinlow.Tests.Desktop;

/// <summary>
/// The map's first frame kept in the data directory: used only when it reads back whole and belongs
/// to this build and window size; a damaged file is moved aside and logged, a stale one made again,
/// and a file being written is never taken for the kept one.
/// </summary>
public class FirstFrameFileTests
{
    private const string Build = "build-a";
    private static readonly byte[] Signature = Digest("the map");

    private static byte[] Pixels(int w, int h) => Enumerable.Range(0, 4 * w * h).Select(i => (byte)(i * 7)).ToArray();

    private static string Kept(int w = 3, int h = 2)
    {
        var dir = TestGame.TempDir();
        Write(dir, Build, w, h, Signature, Pixels(w, h));
        return dir;
    }

    [Fact]
    public void A_kept_frame_reads_back_with_its_digest_and_pixels()
    {
        var found = Read(Kept(), Build, 3, 2);
        Assert.Equal(Verdict.Usable, found.Verdict);
        Assert.Equal(Signature, found.Signature);
        Assert.Equal(Pixels(3, 2), found.Pixels?.ToArray());
    }

    [Theory]
    [InlineData("build-b", 3, 2)]
    [InlineData(Build, 4, 2)]
    [InlineData(Build, 3, 3)]
    public void A_frame_of_another_build_or_window_size_is_stale_and_left_in_place(string build, int w, int h)
    {
        var dir = Kept();
        var found = Read(dir, build, w, h);
        Assert.Equal(Verdict.Stale, found.Verdict);
        Assert.Null(found.Pixels);
        Assert.True(File.Exists(Path.Combine(dir, FileName)));
    }

    [Fact]
    public void A_stale_frame_is_replaced_by_the_next_one_kept()
    {
        var dir = Kept();
        Write(dir, "build-b", 2, 2, Digest("another map"), Pixels(2, 2));
        var found = Read(dir, "build-b", 2, 2);
        Assert.Equal(Verdict.Usable, found.Verdict);
        Assert.Equal(Digest("another map"), found.Signature);
        Assert.Equal(Verdict.Stale, Read(dir, Build, 3, 2).Verdict);
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "another file's bytes", _ => "{\"not\": \"a frame\"}"u8.ToArray() },
        { "cut in the header", b => b[..12] },
        { "cut in the pixels", b => b[..(b.Length - 40)] },
        { "cut in the check sum", b => b[..(b.Length - 5)] },
        { "one pixel changed", b => { var c = (byte[])b.Clone(); c[^40] ^= 1; return c; } },
        { "a longer tail", b => [.. b, 0] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_never_used_and_is_moved_aside_and_logged(string what, Func<byte[], byte[]> damage)
    {
        var dir = Kept();
        var path = Path.Combine(dir, FileName);
        File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));
        var found = Read(dir, Build, 3, 2);
        Assert.True(found.Verdict == Verdict.Damaged, what);
        Assert.Null(found.Pixels);
        var log = new Log { ErrorsToStderr = false };
        MoveAside(found, log);
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(dir, FileName + ".corrupt-*"));
        Assert.Contains(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));
        // The next start finds nothing and keeps a new one; the damaged file stays aside.
        Assert.Equal(Verdict.Missing, Read(dir, Build, 3, 2).Verdict);
        Write(dir, Build, 3, 2, Signature, Pixels(3, 2));
        Assert.Equal(Verdict.Usable, Read(dir, Build, 3, 2).Verdict);
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void A_file_cut_short_by_a_kill_while_writing_is_never_trusted()
    {
        // A kill leaves the temporary file half written; the kept frame under its own name is the older whole one.
        var dir = Kept();
        var whole = File.ReadAllBytes(Path.Combine(dir, FileName));
        var left = Path.Combine(dir, FileName + ".tmp-99999");
        File.WriteAllBytes(left, whole[..(whole.Length / 2)]);
        var found = Read(dir, Build, 3, 2);
        Assert.Equal(Verdict.Usable, found.Verdict);
        Assert.Equal(Pixels(3, 2), found.Pixels?.ToArray());
        // Without an older one there is nothing to use: the half file is not read in its place.
        File.Delete(Path.Combine(dir, FileName));
        Assert.Equal(Verdict.Missing, Read(dir, Build, 3, 2).Verdict);
        // The next frame kept clears it away.
        Write(dir, Build, 3, 2, Signature, Pixels(3, 2));
        Assert.False(File.Exists(left));
        Assert.Equal(Verdict.Usable, Read(dir, Build, 3, 2).Verdict);
    }
}
