using System.Text.Json;
using Brinlow.Platform;

namespace Brinlow.Core;

/// <summary>Addresses the game links to, kept in one settings file among the resources.</summary>
public sealed class AppSettings
{
    public const string RESOURCE = "data/settings.json";

    public string feedbackAddress { get; init; } = "";
    public string packageId { get; init; } = "";
    public string marketplaceUrl { get; init; } = "";
    public string shopUrl { get; init; } = "";
    public string questionnaireUrl { get; init; } = "";
    public string socialUrl { get; init; } = "";
    public string socialVideoUrl { get; init; } = "";
    public string socialPhotoUrl { get; init; } = "";

    /// <summary>
    /// Whether an address leads somewhere: an e-mail address or a web address whose host is not
    /// one of the names kept for examples and tests. A link without a real address is not offered.
    /// </summary>
    public static bool IsReal(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return false;
        string host;
        if (address.Contains("://", StringComparison.Ordinal))
        {
            if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != "https" && uri.Scheme != "http")) return false;
            host = uri.Host;
        }
        else
        {
            var at = address.LastIndexOf('@');
            if (at <= 0 || at == address.Length - 1) return false;
            host = address[(at + 1)..];
        }
        host = host.TrimEnd('.').ToLowerInvariant();
        if (host.Length == 0 || !host.Contains('.', StringComparison.Ordinal)) return false;
        string[] reserved = { ".example", ".invalid", ".test", ".localhost", ".local" };
        return !reserved.Any(r => host.EndsWith(r, StringComparison.Ordinal))
            && host is not ("example.com" or "example.org" or "example.net")
            && !host.EndsWith(".example.com", StringComparison.Ordinal) && !host.EndsWith(".example.org", StringComparison.Ordinal)
            && !host.EndsWith(".example.net", StringComparison.Ordinal);
    }

    public static AppSettings Load(ResourceStore resources, Log log)
    {
        var text = resources.ReadText(RESOURCE);
        if (text == null) return new AppSettings();
        try
        {
            return JsonSerializer.Deserialize(text, DataJson.Default.AppSettings) ?? new AppSettings();
        }
        catch (JsonException e)
        {
            log.Error($"app settings unreadable: {e.Message}");
            return new AppSettings();
        }
    }
}
