using System.Text.Json.Serialization;

namespace SnowyCottage.Game.Quests;

/// <summary>A catalogue quest: its id, the text key of its name, and its goals in checking order.</summary>
public sealed class QuestData
{
    public uint Id { get; init; }
    public string NameKey { get; init; } = "";

    /// <summary>Goals are made by code, not read from the catalogue text.</summary>
    [JsonIgnore]
    public QuestGoal[] Goals { get; } = Array.Empty<QuestGoal>();

    public QuestData() { }

    public QuestData(uint id, string nameKey, QuestGoal[] goals)
    {
        Id = id;
        NameKey = nameKey ?? "";
        Goals = goals ?? Array.Empty<QuestGoal>();
    }

    public static implicit operator bool(QuestData? data) => data != null;
}
