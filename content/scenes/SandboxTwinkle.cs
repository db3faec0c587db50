using Hearth.Render;
using Hearth.Tweening;

namespace SnowyCottage.Content.Scenes;

/// <summary>A star that fades in and out for ever, each at its own pace.</summary>
public sealed class SandboxTwinkle : Hearth.Core.Behaviour
{
    public float Period = 1.5f;
    public float Delay;
    public float LowAlpha = 0.25f;

    protected override void Start()
    {
        var sr = GetComponent<SpriteRenderer>();
        sr?.FadeTo(LowAlpha, Period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(Delay);
    }
}
