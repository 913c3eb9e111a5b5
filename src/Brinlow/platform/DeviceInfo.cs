using System.Diagnostics;
using System.Reflection;

namespace Brinlow.Platform;

/// <summary>Facts about the app and the machine.</summary>
public sealed record DeviceInfo(string AppVersion, string Model, string OperatingSystem, string SystemLanguage)
{
    // English names of the languages a system locale may name; only the name's start matters to the game.
    private static readonly Dictionary<string, string> LanguageNames = new()
    {
        ["de"] = "GERMAN", ["en"] = "ENGLISH", ["es"] = "SPANISH", ["fr"] = "FRENCH", ["it"] = "ITALIAN",
        ["pt"] = "PORTUGUESE", ["nl"] = "DUTCH", ["da"] = "DANISH", ["sv"] = "SWEDISH", ["nb"] = "NORWEGIAN",
        ["no"] = "NORWEGIAN", ["fi"] = "FINNISH", ["pl"] = "POLISH", ["cs"] = "CZECH", ["ru"] = "RUSSIAN",
        ["tr"] = "TURKISH", ["el"] = "GREEK", ["ja"] = "JAPANESE", ["zh"] = "CHINESE", ["ca"] = "CATALAN",
    };

    public static string Version =>
        typeof(DeviceInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "1.0.0";

    public static DeviceInfo Read() => new(Version, ReadModel(), ReadOs(), LanguageFromEnvironment(Environment.GetEnvironmentVariable));

    /// <summary>The English name of the system language from LC_ALL, LC_MESSAGES or LANG, in upper case.</summary>
    public static string LanguageFromEnvironment(Func<string, string?> env)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = env(name);
            if (string.IsNullOrWhiteSpace(v)) continue;
            var code = v.Split('_', '.', '@', '-')[0].ToLowerInvariant();
            if (code is "c" or "posix") return "ENGLISH";
            return LanguageNames.GetValueOrDefault(code, code.ToUpperInvariant());
        }
        return "ENGLISH";
    }

    private static string ReadModel()
    {
        var vendor = ReadFirstLine("/sys/class/dmi/id/sys_vendor");
        var product = ReadFirstLine("/sys/class/dmi/id/product_name");
        var model = $"{vendor} {product}".Trim();
        return model.Length > 0 ? model : "PC";
    }

    private static string ReadOs()
    {
        try
        {
            foreach (var line in File.ReadLines("/etc/os-release"))
                if (line.StartsWith("PRETTY_NAME=", StringComparison.Ordinal)) return line[12..].Trim('"');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    }

    private static string ReadFirstLine(string path)
    {
        try { return File.Exists(path) ? File.ReadLines(path).FirstOrDefault()?.Trim() ?? "" : ""; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }
}

/// <summary>Opens web pages and e-mail links outside the game.</summary>
public interface IUrlOpener
{
    bool Open(string url);
}

/// <summary>Only http(s) and mailto addresses are ever handed on.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Scheme is "http" or "https" or "mailto";

    /// <summary>A mailto address with its subject and, when there is one, its body, both percent-encoded.</summary>
    public static string MailTo(string address, string subject, string body = "") =>
        "mailto:" + address + "?subject=" + Encode(subject) + (body.Length > 0 ? "&body=" + Encode(body) : "");

    /// <summary>UTF-8 percent-encoding with spaces as %20, never "+".</summary>
    public static string Encode(string s)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(s))
        {
            var c = (char)b;
            if (c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' or '-' or '_' or '.' or '~') sb.Append(c);
            else sb.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}

/// <summary>Records what would be opened (headless runs and tests).</summary>
public sealed class NoUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url)) return false;
        Opened.Add(url);
        return true;
    }
}

/// <summary>Hands the address to the desktop's opener, as one argument, never through a shell.</summary>
public sealed class XdgUrlOpener(Log log) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            log.Error("refused to open an address that is not http(s) or mailto");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"could not open an address: {e.Message}");
            return false;
        }
    }
}
