using System.Text.Json;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Storage;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;

namespace SnowyCottage.Tools.Play;

/// <summary>
/// What must hold after every start: the save and the stored settings parse, the carried items are the
/// saved ones and the strip shows one slot for each, and the active scene shows its saved objects and
/// drop zones as the save has them (message panels aside, which show and hide on their own). Each
/// failure is one line.
/// </summary>
public static class StateCheck
{
    public static List<string> Run(GameSession game)
    {
        var faults = new List<string>();
        Player? saved = null;
        if (File.Exists(game.SavePath))
        {
            try
            {
                saved = JsonRecords.FromJson<Player>(File.ReadAllText(game.SavePath));
                if (saved == null) faults.Add("the save does not parse (no record)");
            }
            catch (Exception ex) { faults.Add($"the save does not parse: {ex.GetType().Name}: {ex.Message}"); }
        }
        var settings = StoredSettings.FilePath;
        if (File.Exists(settings))
        {
            try { using var _ = JsonDocument.Parse(File.ReadAllText(settings)); }
            catch (JsonException ex) { faults.Add($"the stored settings do not parse: {ex.Message}"); }
        }
        if (saved == null || GameManager.Player == null || GameManager.Instance == null) return faults;

        // The carried items are the saved ones, with their counts.
        string Items(IEnumerable<ItemData> items) =>
            string.Join(", ", items.OrderBy(i => i.ItemType).Select(i => $"{i.ItemType}×{i.CurrentCount}"));
        var carried = Items(InventoryHandler.Items.Select(i => i.Data));
        var inSave = Items(saved.CollectedItems);
        if (carried != inSave) faults.Add($"the inventory holds [{carried}] but the save [{inSave}]");
        var strip = UIInventoryHandler.Instance;
        if (strip != null && strip.GameObject.ActiveInHierarchy && ScreenLook.ItemSlots().Count != InventoryHandler.Items.Count)
            faults.Add($"the strip shows {ScreenLook.ItemSlots().Count} items but {InventoryHandler.Items.Count} are carried");

        var controller = SceneController.Instance;
        if (controller == null) return faults;
        foreach (var obj in saved.SceneObjects)
        {
            var go = controller.GetObjectByKey(obj.Key);
            // Message panels come and go by their own timers and the tutorial's steps.
            if (go == null || go.GetComponent<DelayedHide>() != null) continue;
            bool active = go.ActiveSelf;
            var collider = go.GetComponent<Collider2D>();
            string shown = !active ? "hidden" : collider == null ? "shown" : collider.Enabled ? "shown, tappable" : "shown, not tappable";
            bool agrees = obj.IsActive switch
            {
                State.Disabled => !active,
                State.EnabledColl => active && (collider == null || collider.Enabled),
                _ => active && (collider == null || !collider.Enabled),
            };
            if (!agrees) faults.Add($"'{obj.Key}' is saved {obj.IsActive} but the scene has it {shown}");
        }
        foreach (var zone in saved.DropZones)
        {
            var live = controller.dropZones.FirstOrDefault(z => z != null && z.Data.Id == zone.Id);
            if (live == null) continue;
            var want = string.Join(",", zone.ItemTypeToCollect);
            var has = string.Join(",", live.Data.ItemTypeToCollect);
            if (want != has) faults.Add($"drop zone {zone.Id} is saved wanting [{want}] but wants [{has}]");
        }
        return faults;
    }
}
