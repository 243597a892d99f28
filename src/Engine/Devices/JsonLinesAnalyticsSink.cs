using System.Text;
using System.Text.Json;

namespace Skerry.Engine;

/// <summary>
/// Appends each event as one line of JSON to <see cref="FileName"/> in the data folder. The file's name
/// is fixed, so no outside value picks where it writes; the event's values go through the JSON writer,
/// so a name cannot break a line or the file. A link in the file's place is never written through.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The file in the data folder in use now, or null when there is none.</summary>
    public static string? PathNow => StorageLocation.TryPathFor(FileName);

    public void ProgressionEvent(int status, string progression)
    {
        var path = PathNow ?? throw new InvalidOperationException("there is no data folder to keep analytics in");
        var line = Line(status, progression, DateTime.UtcNow);
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (new FileInfo(path).LinkTarget is not null)
            throw new IOException($"'{path}' is a link; analytics are not written through it");
        using var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        fs.Write(line);
    }

    /// <summary>One event as a line of JSON, newline included.</summary>
    public static byte[] Line(int status, string progression, DateTime utc)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", "progression");
            json.WriteNumber("status", status);
            json.WriteString("progression", progression);
            json.WriteString("utc", utc.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
