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

    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly object _gate = new();
    private bool _failed;

    public string ScreenViewEventName => "screen_view";
    public string ScreenClassParameter => "screen_class";
    public string ScreenNameParameter => "screen_name";

    public static string FilePath => Path.Combine(Paths.PersistentDataPath, FileName);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var line = ToLine(name, parameters);
        lock (_gate)
        {
            try
            {
                File.AppendAllText(FilePath, line + "\n", Encoding.UTF8);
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
