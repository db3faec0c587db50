using System.Globalization;
using BenchmarkDotNet.Attributes;
using Hearth.Storage;
using SnowyCottage.Game.State;
using Zel;

namespace SnowyCottage.Bench.Suites;

using State = SnowyCottage.Game.State.State;

/// <summary>
/// The save write of a player late in the game: 60 carried items, 200 changed scene objects and 60 drop
/// zones. A write is what the game root does one frame after a change: the record as indented JSON,
/// then written to a temporary file, flushed to disk and renamed over the save. The two halves are
/// measured apart as well. Target: under 2 ms a write.
/// </summary>
[MemoryDiagnoser]
public class GameSaveBench
{
    private Player _player = null!;
    private string _dir = "";
    private string _path = "";
    private string _json = "";

    [GlobalSetup]
    public void Setup()
    {
        _player = MakePlayer();
        _dir = Path.Combine(Path.GetTempPath(), "snowy-bench-save-" + Guid.NewGuid().ToString("N")[..12]);
        _path = Path.Combine(_dir, "Saves", GameManager.SaveName + ".json");
        _json = JsonRecords.ToJson(_player, pretty: true);
        if (!SaveFile.Write(_path, _json)) throw new InvalidOperationException("the save could not be written in " + _dir);
        var back = SaveFile.Read(_path) ?? throw new InvalidOperationException("the written save does not read back");
        if (back.CollectedItems.Count != 60 || back.SceneObjects.Count != 200 || back.DropZones.Count != 60)
            throw new InvalidOperationException("the save read back with other counts than were written");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Benchmark(Description = "save write (JSON + temp file, flush, rename)")]
    public bool Write() => SaveFile.Write(_path, JsonRecords.ToJson(_player, pretty: true));

    [Benchmark(Description = "record to JSON only")]
    public int Serialize() => JsonRecords.ToJson(_player, pretty: true).Length;

    [Benchmark(Description = "file part only (ready JSON)")]
    public bool FileOnly() => SaveFile.Write(_path, _json);

    /// <summary>Items with their catalogue keys, zones of the four rooms wanting up to three items, objects in all states.</summary>
    private static Player MakePlayer()
    {
        var rooms = new[] { Scenes.OutDoor, Scenes.Room1, Scenes.Room2, Scenes.Room3 };
        var player = new Player { LastScene = Scenes.Room2 };
        for (int i = 0; i < 60; i++)
        {
            bool stack = i % 7 == 0;
            player.CollectedItems.Add(new ItemData
            {
                ItemType = (uint)(i + 1),
                CurrentCount = stack ? 2u : 1u,
                MaxCount = stack ? 3u : 1u,
                NameKey = CatalogueLoader.NameKeyAt(i),
                IsStackable = stack,
            });
        }
        for (int i = 0; i < 60; i++)
        {
            var wanted = new List<uint>();
            for (int k = 0; k < i % 4; k++) wanted.Add((uint)(1 + (i * 3 + k) % 60));
            player.DropZones.Add(new DropZoneData((uint)(100 * (1 + i / 15) + i % 15), wanted));
        }
        for (int i = 0; i < 200; i++)
        {
            var key = rooms[i % 4] + "Thing" + i.ToString(CultureInfo.InvariantCulture);
            player.SceneObjects.Add(new SceneObjectData(key, (State)(i % 3)));
        }
        return player;
    }
}
