using System.Collections;
using System.Globalization;
using Hearth.Core;
using Zel.Core;

namespace Zel.SceneManagement;

/// <summary>
/// A loadable with load modes that can also attach itself to chosen target scenes: registered as a scene
/// offer, it adds itself to the first later switch into one of them.
/// </summary>
public abstract class LoadableObject : ILoadable, ISceneOffer
{
    public const byte modeNotLoad = 0;
    public const byte modeLoadAsync = 1;
    public const byte modeLoadForNextScene = 2;

    private static readonly string[] Units = { "b", "Kb", "Mb", "Gb" };

    protected string _identifier = "";
    protected bool _isDone;
    public byte loadMode = modeNotLoad;
    public bool loadPrepared;
    public ICollection<string>? dependent_scenes;
    public long content_length;

    protected LoadableObject(string identifier = "")
    {
        _identifier = identifier ?? "";
    }

    public string identifier => _identifier;
    public bool isDone => _isDone;
    public abstract float progress { get; }

    /// <summary>The routine that does the work.</summary>
    protected abstract IEnumerator GetInstruction();

    // ---- registration ---------------------------------------------------------------------------

    public LoadableObject LoadForNextScene() => Register("LoadForNextScene");
    public LoadableObject Preload() => Register("Preload");
    public LoadableObject SetNecessaryAll() => Register("SetNecessaryAll");

    private LoadableObject Register(string caller)
    {
        _ = caller; // every form logs the same line, naming the common entry
        if (_isDone)
        {
            ZelDebug.SceneLoader.Error("LoadableObject already loaded, but you try call LoadForNextScene().");
            return this;
        }
        SceneLoaderBase.AddLoadable(this);
        return this;
    }

    /// <summary>Starts the work at once on the persistent routine host.</summary>
    public LoadableObject LoadAsync()
    {
        if (_isDone || loadPrepared) return this;
        loadMode = modeLoadAsync;
        CoroutineHandler.Start(new GuardedRoutine(DefaultLoader()), false);
        return this;
    }

    /// <summary>
    /// Called during start-up in "InitScene" the work is done behind the first transition; called later it
    /// starts at once and the next transition waits for it.
    /// </summary>
    public LoadableObject LoadOnZeroScene()
    {
        if (_isDone)
        {
            ZelDebug.SceneLoader.Error("LoadableObject already loaded, but you try call LoadOnZeroScene().");
            return this;
        }
        if (!loadPrepared && SceneLoaderBase.GetCurrentSceneName() != SceneLoaderBase.zero_scene) LoadAsync();
        SceneLoaderBase.AddLoadable(this);
        return this;
    }

    /// <summary>Needed before entering one of <paramref name="scenes"/> (an empty collection means every scene).</summary>
    public LoadableObject SetNecessaryFor(ICollection<string> scenes)
    {
        if (_isDone) return this;
        scenes ??= Array.Empty<string>();
        dependent_scenes = scenes;
        var running = SceneLoaderBase.GetTransitionHandler();
        if (running != null && (scenes.Count == 0 || scenes.Contains(running.target_scene)))
        {
            SceneLoaderBase.AddLoadable(this);
            if (SceneLoaderBase.HasOffer(this)) SceneLoaderBase.RemoveOffer(this);
        }
        else if (!SceneLoaderBase.HasOffer(this))
        {
            SceneLoaderBase.AddOffer(this);
        }
        return this;
    }

    public LoadableObject ClearNecessaryAll()
    {
        if (_isDone) return this;
        SceneLoaderBase.RemoveOffer(this);
        SceneLoaderBase.RemoveLoadable(this);
        dependent_scenes = null;
        return this;
    }

    // ---- loadable -------------------------------------------------------------------------------

    public virtual string? GetProgressBytesString() =>
        content_length == 0 ? "" : BytesToString((long)(progress * content_length), content_length);

    /// <summary>Both numbers in the unit the total calls for, to the nearest hundredth ("1.5/12.25 Mb").</summary>
    public static string BytesToString(long current, long total)
    {
        int k = 0;
        while (k < Units.Length - 1 && Math.Pow(1024, k + 1) <= total) k++;
        double scale = Math.Pow(1024, k);
        var c = Math.Round(current / scale, 2, MidpointRounding.ToEven);
        var t = Math.Round(total / scale, 2, MidpointRounding.ToEven);
        return c.ToString(CultureInfo.InvariantCulture) + "/" + t.ToString(CultureInfo.InvariantCulture) + " " + Units[k];
    }

    public bool IsValidURL()
    {
        try
        {
            return Uri.TryCreate(_identifier, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;
        }
        catch
        {
            return false;
        }
    }

    public IEnumerator GetEnumerator()
    {
        loadMode = modeLoadForNextScene;
        return loadPrepared ? new WaitUntilDone(this) : DefaultLoader();
    }

    public virtual void Dispose() => _isDone = true;

    /// <summary>Runs the work; the object counts as done afterwards even when the work failed on the way.</summary>
    private IEnumerator DefaultLoader()
    {
        _isDone = false;
        loadPrepared = true;
        yield return GetInstruction();
        if (loadPrepared) _isDone = true;
    }

    // ---- scene offer ----------------------------------------------------------------------------

    public int priority => 40;
    public bool IsEmpty => false;
    public bool IsValid => !_isDone && dependent_scenes != null;
    public string? OfferScene => null;
    public ICollection<string>? ScenesList => dependent_scenes;

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        if (current_scene != target_scene && dependent_scenes != null && (dependent_scenes.Count == 0 || dependent_scenes.Contains(target_scene)))
            SceneLoaderBase.AddLoadable(this);
        return OfferReply.Skipped;
    }

    private sealed class WaitUntilDone(LoadableObject owner) : IEnumerator
    {
        public object? Current => null;
        public bool MoveNext() => !owner._isDone;
        public void Reset() { }
    }

    /// <summary>A <see cref="LoadableObject"/> around a given routine, with a moving bar for its progress.</summary>
    public sealed class LoadableEnumerator : LoadableObject
    {
        public readonly IEnumerator instruction;

        public LoadableEnumerator(IEnumerator instruction, string identifier = "") : base(identifier)
        {
            this.instruction = instruction;
        }

        public override float progress => Time.TimeSeconds * 0.3f % 1f;

        protected override IEnumerator GetInstruction() => instruction;
    }
}
