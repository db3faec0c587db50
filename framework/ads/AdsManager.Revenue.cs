/*
 * Logs an analytics event when an impression takes the measured value to a configured threshold.
 * CreateManager calls RevenueLevelAnalytics, which hands the reader to the remote configuration;
 * Impression then passes its data to RevenueImpression. The list in memory holds what is left to
 * check in this run, while a stored flag per event name carries over to later runs.
 */
using Hearth.Device;
using Hearth.Storage;
using Zel.ADS.Mediation;
using Zel.Analytics;
using Zel.Core;

namespace Zel.ADS;

// Ad-revenue milestones: thresholds from the remote configuration, each reported once per installation.
public partial class AdsManager
{
    public const string revenueLevelsPrefix = "ZelAds";
    public const string revenueLevelsSuffix = "Level";
    public const string revenueAnalyticPrefs = "zelAdsAnalytic";

    // (event name, threshold), highest threshold first; passed milestones are removed.
    private static List<KeyValuePair<string, double>>? _revenueLevels;
    private static readonly Action ReadRevenueLevelsCall = ReadRevenueLevels;

    /// <summary>"Revenue" on iOS, where the lifetime revenue is measured; "Depth" (impressions so far) elsewhere.</summary>
    public static string RevenueMetric => Device.Platform == RuntimePlatform.IPhonePlayer ? "Revenue" : "Depth";

    /// <summary>
    /// "ZelAdsRevenueLevel" on iOS and "ZelAdsDepthLevel" elsewhere.
    /// </summary>
    public static string RevenueLevelsKey => revenueLevelsPrefix + RevenueMetric + revenueLevelsSuffix;

    /// <summary>The milestones still to report, highest threshold first.</summary>
    public static IReadOnlyList<KeyValuePair<string, double>> RevenueLevels =>
        _revenueLevels ?? (IReadOnlyList<KeyValuePair<string, double>>)Array.Empty<KeyValuePair<string, double>>();

    private static void RevenueLevelAnalytics()
    {
        _revenueLevels = new List<KeyValuePair<string, double>>();
        RemoteConfig.Update(ReadRevenueLevelsCall);
    }

    private static void ReadRevenueLevels()
    {
        var levels = _revenueLevels ??= new List<KeyValuePair<string, double>>();
        // Emptied before the null check, so a configuration without this key leaves no milestones.
        levels.Clear();
        var map = RemoteConfig.GetDictionary(RevenueLevelsKey);
        if (map == null) return;
        foreach (var (name, value) in map)
        {
            // The number may arrive as any of these types; an entry of another type, such as a
            // string, is skipped.
            double? threshold = value switch
            {
                int i => i,
                long l => l,
                float f => f,
                double d => d,
                decimal m => (double)m,
                _ => null,
            };
            if (threshold.HasValue) levels.Add(new KeyValuePair<string, double>(name, threshold.Value));
        }
        // RevenueImpression stops at its first match, so it depends on this descending order.
        levels.Sort((a, b) => b.Value.CompareTo(a.Value));
    }

    /// <summary>At most one milestone per impression: the highest one passed, logged unless logged before.</summary>
    private static void RevenueImpression(ImpressionData data)
    {
        var levels = _revenueLevels;
        if (levels == null || levels.Count == 0) return;
        // Must be the same metric that RevenueLevelsKey names, since the thresholds are in its
        // unit.
        double measured = Device.Platform == RuntimePlatform.IPhonePlayer ? data.lifetimeRevenue : data.impressionDepth;
        int index = -1;
        // With thresholds 50, 20 and 10 and a measured 25, 50 is passed over and 20 is taken. The
        // next impression finds 10, and 50 stays until it is reached. A threshold equal to the
        // measured value counts as passed.
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i].Value > measured) continue;
            index = i;
            break;
        }
        if (index < 0) return;
        var name = levels[index].Key;
        var key = revenueAnalyticPrefs + name;
        // A new run or a fresh read of the configuration puts logged milestones back in the list;
        // this flag stops a second event.
        if (StoredSettings.GetInt(key) == 0)
        {
            StoredSettings.SetInt(key, 1);
            NextFrameCall.SavePrefs();
            AnalyticsManager.Log(name, new Dictionary<string, object>
            {
                ["value"] = data.lifetimeRevenue,
                ["currency"] = "USD",
            });
        }
        // Removed even when it was logged before, so the next impression can move on to a lower
        // threshold.
        levels.RemoveAt(index);
    }

    private static void ForgetRevenueLevels() => _revenueLevels = null;
}
