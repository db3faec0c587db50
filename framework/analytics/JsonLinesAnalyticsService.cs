using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Hearth.Core;
using Hearth.Storage;

namespace Zel.Analytics;

/// <summary>
/// Our stand-in for the outside analytics service: each event becomes one JSON line appended to
/// "analytics.jsonl" in the data folder, so what would have been sent can be read and checked.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    /// <summary>The file before the last rotation; older lines are gone.</summary>
    public const string OldFileName = "analytics.1.jsonl";

    /// <summary>Size past which the file is rotated (one old file kept), so a long-running device never fills up.</summary>
    internal static long RotateAtBytes = 4L * 1024 * 1024;

    // Plain UTF-8: a byte-order mark would make the first line unreadable as JSON.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly object _gate = new();
    private bool _failed;

    public string ScreenViewEventName => "screen_view";
    public string ScreenClassParameter => "screen_class";
    public string ScreenNameParameter => "screen_name";

    public static string FilePath => Path.Combine(Paths.PersistentDataPath, FileName);

    public static string OldFilePath => Path.Combine(Paths.PersistentDataPath, OldFileName);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var line = ToLine(name, parameters);
        lock (_gate)
        {
            try
            {
                var path = FilePath;
                var file = new FileInfo(path);
                if (file.Exists && file.Length >= RotateAtBytes) File.Move(path, OldFilePath, overwrite: true);
                File.AppendAllText(path, line + "\n", Utf8);
                _failed = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!_failed) Log.Warning("Analytics: cannot write " + FilePath + ": " + ex.Message);
                _failed = true;
            }
        }
    }

    public static string ToLine(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, Options))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                switch (p.Type)
                {
                    case AnalyticsParameter.Kind.Integer: w.WriteNumber(p.Name, p.Integer); break;
                    case AnalyticsParameter.Kind.Floating: w.WriteNumber(p.Name, p.Floating); break;
                    default: w.WriteString(p.Name, p.Text); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
