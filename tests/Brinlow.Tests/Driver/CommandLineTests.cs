using Brinlow.Desktop;

namespace Brinlow.Tests.Driver;

/// <summary>Bad command lines end with a clear message on standard error and exit status 2, never an unhandled exception.</summary>
[Collection(CommandLineTests.StandardError)]
public class CommandLineTests
{
    public const string StandardError = "standard error";

    private static (int Code, string Error) Run(params string[] args)
    {
        var before = Console.Error;
        var error = new StringWriter();
        Console.SetError(TextWriter.Synchronized(error));
        try
        {
            return (Program.Main(args), error.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }

    private static string Fixture(string name, string content)
    {
        var path = Path.Combine(TestGame.TempDir(), name);
        File.WriteAllText(path, content);
        return path;
    }

    public static TheoryData<string[], string> BadCommandLines()
    {
        var missingDir = Path.Combine(TestGame.TempDir(), "no", "such");
        return new()
        {
            { new[] { "--data-dir", "" }, "--data-dir needs a directory" },
            { new[] { "--fullscren" }, "unknown option '--fullscren'" },
            { new[] { "drive", "s.txt", "--windw" }, "unknown option '--windw'" },
            { new[] { "stray" }, "unexpected argument 'stray'" },
            { new[] { "paint", "SS\\SBF_Q4", "wide", "10", "o.png" }, "WIDTH must be a whole number" },
            { new[] { "paint", "SS\\SBF_Q4", "100", "-3", "o.png" }, "HEIGHT must be a whole number" },
            { new[] { "paint", "SS\\SBF_Q4", "100000", "100000", "o.png" }, "WIDTH must be a whole number from 1 to 8192" },
            { new[] { "paint", "NoSuchPicture", "10", "10", "o.png" }, "no picture named" },
            { new[] { "paint", "SS\\SBF_Q4", "40", "20", Path.Combine(missingDir, "o.png") }, "cannot write" },
            { new[] { "build-db", Path.Combine(missingDir, "x.sql"), "out.db" }, "cannot read the SQL source" },
            { new[] { "build-db", Fixture("bad.sql", "CREATE TABLE ("), Path.Combine(TestGame.TempDir(), "out.db") }, "cannot build" },
            { new[] { "build-db", Fixture("ok.sql", "CREATE TABLE t (x);"), Path.Combine(missingDir, "out.db") }, "cannot" },
            { new[] { "drive", "/dev/zero" }, "larger than 16 MB" },
            { new[] { "chart" }, "chart needs FILE" },
            { new[] { "chart", Path.Combine(missingDir, "chart.json") }, "cannot write" },
        };
    }

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_exits_with_status_2_and_says_why(string[] args, string message)
    {
        var (code, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(message, error);
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void Good_tool_commands_still_work()
    {
        var dir = TestGame.TempDir();
        var png = Path.Combine(dir, "q4.png");
        Assert.Equal(0, Run("paint", "SS\\SBF_Q4", "64", "32", png).Code);
        Assert.True(new FileInfo(png).Length > 0);
        var db = Path.Combine(dir, "semi;colon.db");
        Assert.Equal(0, Run("build-db", Fixture("ok.sql", "CREATE TABLE t (x); INSERT INTO t VALUES (1);"), db).Code);
        Assert.Contains("t: 1", Brinlow.Store.DatabaseBuilder.Dump(db));
        var chart = Path.Combine(dir, "chart.json");
        Assert.Equal(0, Run("chart", chart).Code);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(chart));
        Assert.True(json.RootElement.GetProperty("features").GetArrayLength() > 10);
    }
}
