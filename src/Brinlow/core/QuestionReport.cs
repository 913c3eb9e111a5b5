using System.Text;
using Brinlow.Platform;

namespace Brinlow.Core;

/// <summary>
/// A player's report on a question that seems wrong or unclear: the question, its answers and the
/// game's version, written as a new text file under "reports" in the data directory and put on
/// the clipboard, so it can be pasted into a message or kept.
/// </summary>
public static class QuestionReport
{
    public const string Folder = "reports";

    /// <summary>The report's text, in the player's language.</summary>
    public static string Text(I18N i18n, string subject, string question, IReadOnlyList<string> answers, string right, DeviceInfo device)
    {
        var sb = new StringBuilder();
        sb.Append(subject).Append('\n').Append('\n');
        if (question.Length > 0) sb.Append(i18n.getString("reportQuestion")).Append(": ").Append(question).Append('\n');
        sb.Append(i18n.getString("reportAnswers")).Append(':').Append('\n');
        for (var i = 0; i < answers.Count; i++)
            if (answers[i].Length > 0) sb.Append("  ").Append((char)('A' + i)).Append(") ").Append(answers[i].Replace('\n', ' ')).Append('\n');
        if (right.Length > 0) sb.Append(i18n.getString("reportRight")).Append(": ").Append(right).Append('\n');
        sb.Append(i18n.getString("reportVersion")).Append(": ").Append(device.AppVersion)
            .Append(" (").Append(device.OperatingSystem).Append(", ").Append(device.Model).Append(')').Append('\n');
        return sb.ToString();
    }

    /// <summary>Writes the report as a new file (never over an earlier one); the path, or null when the directory refuses it.</summary>
    public static string? Save(string? dataDir, string text, Log log)
    {
        if (dataDir == null) return null;
        try
        {
            var folder = Path.Combine(dataDir, Folder);
            Directory.CreateDirectory(folder);
            for (var n = 1; n < 10000; n++)
            {
                var path = Path.Combine(folder, $"report-{n}.txt");
                if (File.Exists(path)) continue;
                FileStream stream;
                try { stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write); }
                catch (IOException) when (File.Exists(path)) { continue; }
                try
                {
                    using (stream) stream.Write(Encoding.UTF8.GetBytes(text));
                    log.Info("question report saved as " + path);
                    return path;
                }
                catch (IOException)
                {
                    try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
                    throw;
                }
            }
            log.Error("no free name for a question report in " + folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("the question report could not be saved: " + e.Message);
            return null;
        }
    }
}
