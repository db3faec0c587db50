/*
 * Composes the menu's information text and puts it at the top of the content. AddInformation gets
 * the text from BuildInformation, derives the label's height from its line count and returns that
 * height, which Build adds to its running total. The machine figures come from two helpers that
 * fall back to 0 when the system does not tell them, so a missing figure does not stop the menu
 * from being built.
 */
using System.Text;
using Hearth.Core;
using Hearth.Device;
using Hearth.UI;
using Zel.Core;
using Zel.UI;

namespace Zel.HiddenMenu;

// The information text across the top: build, engine, framework and machine, then the BuildInfo extensions.
public sealed partial class HiddenWindow
{
    public const string EngineLabel = "Hearth";

    public Label? infoText { get; private set; }

    private float AddInformation(float height)
    {
        var text = BuildInformation(extensions);
        // Without BuildInfo extensions the text has three lines, which makes the label 90 high.
        // Wrapped lines are not counted.
        int lines = text.Split('\n').Length;
        float h = 30f * lines;
        var label = CanvasConstructor.AddText(text, mainContentTran!.Transform, h, height);
        label.Color = Color.White;
        label.Alignment = TextAnchor.UpperCenter;
        label.MaxSize = 30;
        label.RichText = true;
        infoText = label;
        return h;
    }

    /// <summary>The information text, with the BuildInfo extensions' lines and one trailing line break removed.</summary>
    public static string BuildInformation(List<Extension> extensions)
    {
        var sb = new StringBuilder();
        sb.Append(Device.ApplicationIdentifier).Append(": <b>").Append(Device.Version).Append("</b>\n");
        sb.Append(EngineLabel).Append(": <b>").Append(typeof(Engine).Assembly.GetName().Version?.ToString(3) ?? "1.0.0")
            .Append("</b> Prototype: <b>").Append(ConstSettings.version).Append("</b>\nCore: ")
            .Append(Environment.ProcessorCount).Append('x').Append(ProcessorMegahertz()).Append("hz ")
            .Append(Environment.OSVersion).Append(" RAM: ").Append(SystemMemoryMegabytes()).Append(" GPU: ").Append(0).Append('\n');
        // All BuildInfo extensions share this one builder. What an extension appended before it
        // threw stays in the text, since TryInvoke only catches the exception.
        var args = new object?[] { sb };
        foreach (var e in HiddenMenuExtensions.OfKind(extensions, HiddenMenuExtension.BuildInfo)) e.TryInvoke(args, out _);
        // Otherwise the last break would count as one more line and add 30 to the height. Only one
        // is removed, so an extension ending in two breaks keeps an empty line.
        if (sb.Length > 0 && sb[^1] == '\n') sb.Length--;
        return sb.ToString();
    }

    private static long SystemMemoryMegabytes()
    {
        // This is the memory available to the garbage collector, which a container limit can make
        // smaller than the machine's.
        try { return GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024); }
        catch (Exception) { return 0; }
    }

    /// <summary>The first processor's clock in MHz where the system tells it (Linux), else 0.</summary>
    private static int ProcessorMegahertz()
    {
        try
        {
            if (!File.Exists("/proc/cpuinfo")) return 0;
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (!line.StartsWith("cpu MHz", StringComparison.Ordinal)) continue;
                int colon = line.IndexOf(':');
                // "cpu MHz : 2399.998" gives 2399, as the cast truncates. The invariant culture is
                // needed because the file writes a decimal point whatever the user's locale. A
                // line that does not parse is passed over for the next one.
                if (colon > 0 && double.TryParse(line[(colon + 1)..].Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var mhz))
                    return (int)mhz;
            }
        }
        catch (Exception) { }
        return 0;
    }
}
