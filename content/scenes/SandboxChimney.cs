/*
 * Sends up a puff of smoke about every 0.55 seconds for as long as the routine runs. Smoke takes a
 * renderer from the queue of free ones, Release resets and animates it, and the end of its fade
 * puts it back in the queue. Puffs join the pool through AddPuff, which hides them first.
 */
using System.Collections;
using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Tweening;

namespace SnowyCottage.Content.Scenes;

/// <summary>Puffs of smoke rise from the chimney, taken from a small pool and handed back when they fade.</summary>
public sealed class SandboxChimney : Behaviour
{
    private readonly Queue<SpriteRenderer> _free = new();
    private readonly WaitForSeconds _pause = new(0.55f);
    private int _puff;

    public int PuffsStarted { get; private set; }

    public void AddPuff(SpriteRenderer puff)
    {
        puff.GameObject.SetActive(false);
        _free.Enqueue(puff);
    }

    protected override void Start() => StartRoutine(Smoke());

    private IEnumerator Smoke()
    {
        while (true)
        {
            // An empty pool only skips this beat. A flight lasts 3.2 s, so about six puffs are up
            // at once.
            if (_free.Count > 0) Release(_free.Dequeue());
            yield return _pause;
        }
    }

    private void Release(SpriteRenderer puff)
    {
        PuffsStarted++;
        // Cycles through -0.35, 0 and 0.35, so successive puffs end 0.25, 0.6 and 0.95 to the
        // right.
        float drift = (_puff++ % 3 - 1) * 0.35f;
        var tr = puff.Transform;
        tr.Position = Transform.Position;
        tr.LocalScale = new Vector3(0.45f, 0.45f, 1);
        puff.Color = Color.White.WithAlpha(0.9f);
        puff.GameObject.SetActive(true);
        tr.MoveTo(Transform.Position + new Vector3(0.6f + drift, 2.6f, 0), 3.2f).SetEase(Ease.OutSine);
        tr.ScaleTo(1.4f, 3.2f);
        puff.FadeTo(0f, 3.2f).SetEase(Ease.InQuad).OnComplete(() =>
        {
            puff.GameObject.SetActive(false);
            _free.Enqueue(puff);
        });
    }
}
