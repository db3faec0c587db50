namespace Hearth.Audio.Synth;

/// <summary>The instruments a score can name, looked up by name ignoring case.</summary>
public sealed class InstrumentBank
{
    private readonly Dictionary<string, Instrument> _byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Instrument> _all = new();

    public InstrumentBank(params Instrument[] instruments)
    {
        foreach (var i in instruments) Add(i);
    }

    /// <summary>Music box, bells, sleigh bells, soft pluck, pad, soft kick and shaker.</summary>
    public static InstrumentBank CreateStandard() =>
        new(new MusicBox(), new Bells(), new SleighBells(), new SoftPluck(), new Pad(), new SoftKick(), new Shaker());

    public IReadOnlyList<Instrument> All => _all;

    public void Add(Instrument instrument)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        if (!_byName.TryAdd(instrument.Name, instrument))
            throw new ArgumentException($"an instrument named {instrument.Name} is already in the bank", nameof(instrument));
        _all.Add(instrument);
    }

    public Instrument? Find(string name) => _byName.GetValueOrDefault(name);
}
