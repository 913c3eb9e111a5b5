using System.Globalization;
using Brinlow.Core;

namespace Brinlow.Desktop;

/// <summary>A command of a command line: its name (null for the one run without a name), its usage line, whether it takes arguments, and what it runs.</summary>
internal sealed record Command(string? Name, string Usage, bool TakesArguments, Func<CommandLine.Options, int> Run);

/// <summary>
/// Reading a command line against one table of commands: the table names the commands, prints the
/// usage and runs the one asked for, so a command is written down once.
/// </summary>
internal static class CommandLine
{
    /// <summary>The command line was not understood; the usage is printed after the message.</summary>
    internal sealed class UsageException(string m) : Exception(m);

    /// <summary>A command that was asked for properly but cannot do its work (a file it cannot read or write).</summary>
    internal sealed class CommandFailed(string m) : Exception(m);

    /// <summary>Runs the command of the table the arguments name; a bad command line or a failed command exits with status 2 and says why.</summary>
    public static int Run(string[] args, IReadOnlyList<Command> commands)
    {
        try
        {
            var opts = Options.Parse(args, commands);
            var command = commands.FirstOrDefault(c => c.Name == opts.Command)
                          ?? throw new UsageException(opts.Command == null ? "name one of the commands below" : $"unknown command '{opts.Command}'");
            return command.Run(opts);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine("brinlow: " + e.Message);
            Console.Error.WriteLine(Usage(commands));
            return 2;
        }
        catch (CommandFailed e)
        {
            Console.Error.WriteLine("brinlow: " + e.Message);
            return 2;
        }
    }

    public static string Usage(IEnumerable<Command> commands) =>
        "usage: " + string.Join("\n       ", commands.Select(c => c.Usage));

    internal sealed record Options(string? Command, List<string> Positional, Dictionary<string, string> Values, HashSet<string> Flags)
    {
        private static readonly HashSet<string> ValueOptions = new() { "--data-dir", "--seed", "--lang", "--screen", "--frames", "--seconds", "--only", "--size", "--smaps", "--hide" };
        private static readonly HashSet<string> FlagOptions = new() { "--window", "--bare", "--ahead" };

        public static Options Parse(string[] args, IReadOnlyList<Command> commands)
        {
            string? command = null;
            var positional = new List<string>();
            var values = new Dictionary<string, string>();
            var flags = new HashSet<string>();
            for (var i = 0; i < args.Length; i++)
            {
                var a = args[i];
                if (ValueOptions.Contains(a))
                {
                    if (i + 1 >= args.Length) throw new UsageException($"{a} needs a value");
                    values[a] = args[++i];
                }
                else if (FlagOptions.Contains(a)) flags.Add(a);
                else if (a.StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"unknown option '{a}'");
                else if (command == null && positional.Count == 0 && commands.Any(c => c.Name == a)) command = a;
                else positional.Add(a);
            }
            if (values.TryGetValue("--lang", out var lang) && !I18N.Languages.Contains(lang))
                throw new UsageException($"--lang must be one of {string.Join(", ", I18N.Languages)}");
            if (values.TryGetValue("--data-dir", out var dir) && string.IsNullOrWhiteSpace(dir))
                throw new UsageException("--data-dir needs a directory, not an empty name");
            if (positional.Count > 0 && commands.FirstOrDefault(c => c.Name == command) is { TakesArguments: false })
                throw new UsageException($"unexpected argument '{positional[0]}'");
            return new Options(command, positional, values, flags);
        }

        public int Seed => Values.TryGetValue("--seed", out var s)
            ? int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new UsageException("--seed takes a whole number")
            : 0;

        /// <summary>The window's size in pixels asked with --size WxH, else the given one.</summary>
        public (int Width, int Height) Size(int width, int height)
        {
            if (!Values.TryGetValue("--size", out var s)) return (width, height);
            var parts = s.Split('x');
            return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w is >= 200 and <= 7680 && h is >= 200 and <= 4320
                ? (w, h)
                : throw new UsageException("--size takes WIDTHxHEIGHT in pixels, such as 1920x1080");
        }

        public GameOptions Game() => new()
        {
            DataDir = Values.GetValueOrDefault("--data-dir"),
            Language = Values.GetValueOrDefault("--lang"),
            Seed = Seed,
            StartScreen = Values.GetValueOrDefault("--screen"),
        };
    }
}
