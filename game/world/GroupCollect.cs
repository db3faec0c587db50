/*
 * Tracks a group with one flag per member. OnEnable subscribes to the one event that fits the task
 * type, and Start restores stored flags. Each event goes to Evaluate or EvaluateI, which marks the
 * matching members, stores the progress and calls CheckComplete. Once all flags are set, the
 * controller switches and saves the listed entities and the group deactivates itself.
 */
using System.Globalization;
using System.Text;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Storage;
using SnowyCottage.Game.State;
using Zel.Core;

namespace SnowyCottage.Game.World;

/// <summary>
/// A small task that waits until every member of a group was tapped, finished or supplied, then
/// switches objects and goes for good. Progress is stored under the group's name.
/// </summary>
public sealed class GroupCollect : Behaviour
{
    public enum TaskType
    {
        WorldItems = 0,
        ClickZones = 1,
        DropItems = 2,
    }

    public TaskType type;
    /// <summary>The group for <see cref="TaskType.WorldItems"/> and <see cref="TaskType.ClickZones"/>.</summary>
    public Collider2D?[] members = Array.Empty<Collider2D?>();
    /// <summary>The group for <see cref="TaskType.DropItems"/>: item types.</summary>
    public uint[] itemMembers = Array.Empty<uint>();
    public string EntitiesToToggle = "";
    /// <summary>Not read by the game.</summary>
    public string OnCompleteMind = "";

    /// <summary>
    /// Runs parallel to itemMembers for DropItems and to members otherwise.
    /// </summary>
    private bool[] _done = Array.Empty<bool>();
    private bool _listening;
    private readonly Action<Collider2D?> _onTap;
    private readonly Action<Collider2D> _onZone;
    private readonly Action<uint, uint> _onDrop;

    public GroupCollect()
    {
        _onTap = Evaluate;
        _onZone = Evaluate;
        _onDrop = EvaluateI;
    }

    public IReadOnlyList<bool> Done => _done;

    private int MemberCount => type == TaskType.DropItems ? itemMembers.Length : members.Length;

    protected override void Awake() => _done = new bool[MemberCount];

    protected override void OnEnable()
    {
        // An empty group never listens, and AllDone never counts it as complete.
        if (MemberCount == 0) return;
        _listening = true;
        switch (type)
        {
            case TaskType.WorldItems: TapEvents.OnTap += _onTap; break;
            case TaskType.ClickZones: WorldClickZone.OnZoneFinish += _onZone; break;
            case TaskType.DropItems: WorldDropZone.OnItemDropped += _onDrop; break;
        }
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        // Removes all three handlers without looking at the type, so it does not matter which one
        // was added.
        TapEvents.OnTap -= _onTap;
        WorldClickZone.OnZoneFinish -= _onZone;
        WorldDropZone.OnItemDropped -= _onDrop;
    }

    protected override void Start()
    {
        _done = new bool[MemberCount];
        if (StoredSettings.HasKey(Name)) Restore(StoredSettings.GetString(Name));
        // A group finished earlier only goes away here; its entities are not toggled again.
        if (AllDone()) GameObject.SetActive(false);
    }

    /// <summary>
    /// Reads the two formats written by Evaluate and EvaluateI. Item types are stored as numbers,
    /// as in "5 7", and matched by value, so their order may change. Colliders are stored as
    /// letters by position, as in "tft", so reordering members would shift saved progress.
    /// Positions past the end of the text count as not done.
    /// </summary>
    private void Restore(string stored)
    {
        if (type == TaskType.DropItems)
        {
            var types = new HashSet<uint>();
            foreach (var piece in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (uint.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var t)) types.Add(t);
            for (int i = 0; i < itemMembers.Length; i++) _done[i] = types.Contains(itemMembers[i]);
            return;
        }
        for (int i = 0; i < _done.Length; i++) _done[i] = i < stored.Length && stored[i] == 't';
    }

    public void Evaluate(Collider2D? collider)
    {
        if (collider == null || type == TaskType.DropItems) return;
        bool changed = false;
        for (int i = 0; i < members.Length; i++)
        {
            if (_done[i] || !ReferenceEquals(members[i], collider)) continue;
            _done[i] = true;
            changed = true;
        }
        if (!changed) return;
        var sb = new StringBuilder(_done.Length);
        foreach (var d in _done) sb.Append(d ? 't' : 'f');
        Store(sb.ToString());
        CheckComplete();
    }

    /// <summary>
    /// One drop marks every entry of that type, whichever zone took it: with members 5, 7, 5 a drop
    /// of 5 stores "5 5" and leaves only 7 open.
    /// </summary>
    public void EvaluateI(uint itemType, uint zoneId)
    {
        if (type != TaskType.DropItems) return;
        bool changed = false;
        for (int i = 0; i < itemMembers.Length; i++)
        {
            if (_done[i] || itemMembers[i] != itemType) continue;
            _done[i] = true;
            changed = true;
        }
        if (!changed) return;
        var sb = new StringBuilder();
        for (int i = 0; i < itemMembers.Length; i++)
        {
            if (!_done[i]) continue;
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(itemMembers[i].ToString(CultureInfo.InvariantCulture));
        }
        Store(sb.ToString());
        CheckComplete();
    }

    private void Store(string value)
    {
        StoredSettings.SetString(Name, value);
        OtherKeys.Add(Name);
        NextFrameCall.SavePrefs();
    }

    private bool AllDone()
    {
        // Without this an empty group would count as complete and switch itself off in Start.
        if (_done.Length == 0) return false;
        foreach (var d in _done)
            if (!d) return false;
        return true;
    }

    private void CheckComplete()
    {
        if (!AllDone()) return;
        var controller = SceneController.Instance;
        controller?.Toggle(EntitiesToToggle, GameObject);
        controller?.SaveState(EntitiesToToggle, "!" + Name);
        // Comes last, after the controller has switched and saved; deactivating also ends the
        // event subscription through OnDisable.
        GameObject.SetActive(false);
    }
}
