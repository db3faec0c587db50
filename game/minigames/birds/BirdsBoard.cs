using System.Collections;
using System.Globalization;
using System.Numerics;
using Hearth.Animation.Particles;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Storage;
using Hearth.Tweening;
using SnowyCottage.Game.MiniGames.Decorations;
using SnowyCottage.Game.World;
using Zel.Audio;
using Zel.Core;

namespace SnowyCottage.Game.MiniGames.Birds;

/// <summary>
/// The board both bird puzzles share: four places whose first child is the bird, the pictures that
/// belong to them, the stored board, the swap of two birds and the snap of a bird that sits right.
/// </summary>
public abstract class BirdsBoard : Behaviour
{
    public const string StoreKey = "BirdsMiniGame";
    public const string EntityTag = "MiniGameEntity";
    /// <summary>A bird within this many degrees of upright, showing its own picture, is solved.</summary>
    public const float SnapAngle = 8f;

    public Transform[] birdPlaces = Array.Empty<Transform>();
    public SpriteRenderer[] birdRenderers = Array.Empty<SpriteRenderer>();
    public Sprite[] winSprites = Array.Empty<Sprite>();
    /// <summary>Shown where a place was, once its bird is solved (scene content; may be empty).</summary>
    public GameObject[] solvedPictures = Array.Empty<GameObject>();
    /// <summary>A small burst where a bird settles (scene content; may be absent).</summary>
    public ParticleSystem? settleParticles;

    public float rotationSpeed = 10f;
    public bool CanUse;
    public SpriteRenderer? selectedRenderer;
    public int currentIndex;
    public bool rotateRight;
    public bool isSwapping;

    protected readonly Action<Collider2D?> onTap;

    protected BirdsBoard() => onTap = TapHandler;

    protected override void OnEnable() => TapEvents.OnTap += onTap;

    protected override void OnDisable() => TapEvents.OnTap -= onTap;

    public abstract void TapHandler(Collider2D? rotatedObject);

    protected abstract void OnAllSolved();

    /// <summary>The bird (first child) of place <paramref name="i"/>.</summary>
    public Transform Bird(int i) => birdPlaces[i].GetChild(0);

    /// <summary>The bird's z angle in 0…360.</summary>
    public float Angle(int i) => Normalize(Bird(i).EulerAngles.Z);

    public static float Normalize(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    /// <summary>Index of the picture place <paramref name="i"/> shows among the first four, 0 when none.</summary>
    public int PictureIndex(int i)
    {
        var sprite = birdRenderers[i].Sprite;
        int n = Math.Min(4, winSprites.Length);
        for (int k = 0; k < n; k++)
            if (ReferenceEquals(winSprites[k], sprite)) return k;
        return 0;
    }

    public bool ShowsOwnPicture(int i) => i < winSprites.Length && ReferenceEquals(birdRenderers[i].Sprite, winSprites[i]);

    public bool IsSolved(int i)
    {
        float a = Angle(i);
        return ShowsOwnPicture(i) && (a > 360f - SnapAngle || a < SnapAngle);
    }

    // ---- stored board ---------------------------------------------------------------------------

    public void Load()
    {
        if (!StoredSettings.HasKey(StoreKey)) return;
        var entries = StoredSettings.GetString(StoreKey).Split('|');
        for (int i = 0; i < entries.Length && i < birdPlaces.Length; i++)
        {
            var fields = entries[i].Split(':');
            if (fields.Length < 3) continue;
            bool active = !bool.TryParse(fields[2], out var a) || a;
            SetPlaceActive(i, active);
            if (!active) continue;
            if (int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int picture) && picture >= 0 && picture < winSprites.Length)
                birdRenderers[i].Sprite = winSprites[picture];
            if (float.TryParse(fields[1], NumberStyles.Float, CultureInfo.CurrentCulture, out float angle))
                SetAngle(i, angle);
        }
    }

    public void Save()
    {
        var parts = new string[birdPlaces.Length];
        for (int i = 0; i < birdPlaces.Length; i++)
        {
            float angle = MathF.Round(Angle(i), 3);
            parts[i] = string.Format(CultureInfo.CurrentCulture, "{0}:{1}:{2}", PictureIndex(i), angle, birdPlaces[i].GameObject.ActiveSelf);
        }
        StoredSettings.SetString(StoreKey, string.Join("|", parts));
        NextFrameCall.SavePrefs();
    }

    protected void SetAngle(int i, float degrees)
    {
        var bird = Bird(i);
        bird.EulerAngles = new Vector3(0, 0, Normalize(degrees));
    }

    protected void SetPlaceActive(int i, bool active)
    {
        birdPlaces[i].GameObject.SetActive(active);
        if (i < solvedPictures.Length && solvedPictures[i] != null) solvedPictures[i].SetActive(!active);
    }

    // ---- turning --------------------------------------------------------------------------------

    /// <summary>Turns bird <paramref name="i"/> to <paramref name="degrees"/> (as a number, so it can pass 360) over <paramref name="seconds"/>.</summary>
    protected Tween TurnTo(int i, float degrees, float seconds, Ease ease = Ease.OutQuad)
    {
        var bird = Bird(i);
        bird.KillTweens();
        var start = bird.LocalEulerAngles.Z;
        return Tweens.To(() => bird.LocalEulerAngles.Z, z => bird.LocalEulerAngles = new Vector3(0, 0, z), start + ShortDelta(start, degrees, fullNumber: true), seconds)
            .SetEase(ease).SetTarget(bird);
    }

    private static float ShortDelta(float from, float to, bool fullNumber) => fullNumber ? to - from : Normalize(to - from + 180f) - 180f;

    /// <summary>Turns bird <paramref name="i"/> upright the short way over <paramref name="seconds"/>.</summary>
    protected Tween TurnUpright(int i, float seconds)
    {
        var bird = Bird(i);
        bird.KillTweens();
        float start = bird.LocalEulerAngles.Z;
        float end = start + ShortDelta(start, 0, fullNumber: false);
        return Tweens.To(() => bird.LocalEulerAngles.Z, z => bird.LocalEulerAngles = new Vector3(0, 0, z), end, seconds).SetTarget(bird);
    }

    /// <summary>Snaps a solved bird upright, then hides its place, checks for a win and saves.</summary>
    public void SnapCheck(int index)
    {
        if (index < 0 || index >= birdPlaces.Length || !birdPlaces[index].GameObject.ActiveSelf || !IsSolved(index)) return;
        Settle(index);
    }

    protected void Settle(int index)
    {
        TurnUpright(index, 0.1f).OnComplete(() =>
        {
            SetAngle(index, 0);
            HidePlace(index);
            CheckWin();
            Save();
        });
    }

    protected void HidePlace(int index)
    {
        if (settleParticles != null)
        {
            settleParticles.Transform.Position = birdPlaces[index].Position;
            settleParticles.Play();
        }
        AudioController.PlaySound("endHo_getitem");
        SetPlaceActive(index, false);
    }

    /// <summary>Coasts bird <see cref="currentIndex"/> on by the spin's speed, then snap-checks it.</summary>
    protected void Coast()
    {
        int i = currentIndex;
        float sign = rotateRight ? 1f : -1f;
        float z = Bird(i).LocalEulerAngles.Z;
        TurnTo(i, z + sign * rotationSpeed * 0.2f, 0.5f, Ease.OutCubic).OnComplete(() =>
        {
            SetAngle(i, Bird(i).LocalEulerAngles.Z);
            SnapCheck(i);
        });
    }

    public void CheckWin()
    {
        for (int i = 0; i < birdPlaces.Length; i++)
            if (birdPlaces[i].GameObject.ActiveSelf) return;
        OnAllSolved();
    }

    // ---- selecting and swapping -----------------------------------------------------------------

    protected void Select(SpriteRenderer? renderer)
    {
        if (selectedRenderer != null && selectedRenderer != renderer)
        {
            selectedRenderer.Transform.ScaleTo(1f, 0.1f);
            Highlight(selectedRenderer, false);
        }
        selectedRenderer = renderer;
        if (renderer != null)
        {
            renderer.Transform.ScaleTo(1.12f, 0.08f).SetEase(Ease.OutBack);
            Highlight(renderer, true);
        }
    }

    /// <summary>The picked bird wears its bright ring (scene content: a <see cref="SpriteOutline"/>); dropped, the soft dark one comes back.</summary>
    private static void Highlight(SpriteRenderer bird, bool on)
    {
        var ring = bird.GetComponent<SpriteOutline>();
        if (ring == null) return;
        ring.Enabled = on;
        if (on) return;
        bird.OutlineColor = SpriteRenderer.DefaultOutlineColor;
        bird.OutlineSize = SpriteRenderer.DefaultOutlineSize;
        bird.Outline = true;
    }

    /// <summary>A tap on a bird: select it, drop the selection, or swap with the selected one.</summary>
    protected void TapBird(SpriteRenderer tapped)
    {
        AudioController.PlaySound("click");
        if (selectedRenderer == null) Select(tapped);
        else if (selectedRenderer == tapped) Select(null);
        else StartRoutine(Swap(selectedRenderer, tapped));
    }

    protected IEnumerator Swap(SpriteRenderer a, SpriteRenderer b)
    {
        isSwapping = true;
        Highlight(a, false);
        int ia = Array.IndexOf(birdRenderers, a), ib = Array.IndexOf(birdRenderers, b);
        var ta = a.Transform;
        var tb = b.Transform;
        var posA = ta.Position;
        var posB = tb.Position;
        var rotA = ta.LocalEulerAngles;
        var rotB = tb.LocalEulerAngles;
        var spriteA = a.Sprite;
        var spriteB = b.Sprite;
        ta.KillTweens();
        tb.KillTweens();
        a.SortingOrder += 5;
        b.SortingOrder += 5;
        ta.MoveTo(posB, 1f).SetEase(Ease.InOutQuart).OnComplete(() =>
        {
            ta.LocalPosition = Vector3.Zero;
            a.Sprite = spriteB;
            ta.LocalEulerAngles = rotB;
            a.SortingOrder -= 5;
        });
        tb.MoveTo(posA, 1f).SetEase(Ease.InOutQuart).OnComplete(() =>
        {
            tb.LocalPosition = Vector3.Zero;
            b.Sprite = spriteA;
            tb.LocalEulerAngles = rotA;
            b.SortingOrder -= 5;
        });
        foreach (var t in new[] { ta, tb })
        {
            var bird = t;
            Tweens.To(() => bird.LocalScale, s => bird.LocalScale = s, new Vector3(1.1f, 1.1f, 1), 0.2f).OnComplete(() =>
                Tweens.To(() => bird.LocalScale, s => bird.LocalScale = s, Vector3.One, 0.2f).SetDelay(0.6f));
        }
        yield return new WaitForSecondsRealtime(1.1f);
        SnapCheck(ia);
        SnapCheck(ib);
        selectedRenderer = null;
        Save();
        yield return new WaitForSecondsRealtime(0.5f);
        isSwapping = false;
    }
}
