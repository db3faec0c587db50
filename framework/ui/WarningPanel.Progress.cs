using System.Collections;
using System.Numerics;
using Hearth.Core;
using Hearth.UI;
using Zel.Core;

namespace Zel.UI;

// The progress indicator (endless or a fraction) and the blinking picture.
public sealed partial class WarningPanel
{
    /// <summary>
    /// The endless indicator: the fill follows a ping-pong of real time between 0 and 1, and the picture is
    /// mirrored whenever the fill is at either end, so the ring seems to chase itself.
    /// </summary>
    public sealed class EndlessIndicatorAction : IEnumerator
    {
        public readonly Image fillImage;

        public EndlessIndicatorAction(Image fillImage) => this.fillImage = fillImage;

        public object? Current => null;

        public bool MoveNext()
        {
            if (!IsAlive(fillImage)) return false;
            float t = Time.UnscaledTime % 2f;
            float fill = t <= 1f ? t : 2f - t;
            fillImage.FillAmount = fill;
            if (fill < 0.01f || fill > 0.99f)
            {
                var s = fillImage.RectTransform.LocalScale;
                fillImage.RectTransform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
            }
            return true;
        }

        public void Reset() { }
    }

    /// <summary>Shows the endless indicator once, turning one degree per frame when asked.</summary>
    public WarningPanel SetEndlessProgress(bool rotation)
    {
        if (is_empty_prefab || endless_process_enabled || process_indicator == null) return this;
        endless_process_enabled = true;
        process_indicator.GameObject.SetActive(true);
        _rotating = rotation;
        RestartEndless();
        return this;
    }

    /// <summary>Leaves the endless mode and shows <paramref name="fraction"/> of the indicator.</summary>
    public void SetProgress(float fraction)
    {
        if (is_empty_prefab) return;
        try
        {
            StopEndless();
            process_indicator!.GameObject.SetActive(true);
            process_indicator.FillAmount = fraction;
        }
        catch (Exception ex)
        {
            CatchedException.Log("Warning Panel progress", ex);
        }
    }

    public void HideProgressIndicator()
    {
        if (is_empty_prefab) return;
        StopEndless();
        process_indicator?.GameObject.SetActive(false);
    }

    /// <summary>The picture's opacity swings between its own value and 0.25 (or 1, from below 1), a second each way.</summary>
    public void SetEndlessImageBlinking()
    {
        if (is_empty_prefab || image == null) return;
        _blinking = true;
        StartBlink();
    }

    private void RestartEndless()
    {
        if (_endless != null) StopRoutine(_endless);
        _endless = null;
        if (process_indicator == null || !IsActiveAndEnabled) return;
        _endless = StartRoutine(new EndlessIndicatorAction(process_indicator));
    }

    private void StopEndless()
    {
        endless_process_enabled = false;
        _rotating = false;
        if (_endless != null) StopRoutine(_endless);
        _endless = null;
        if (process_indicator != null)
        {
            var r = process_indicator.RectTransform;
            r.LocalRotation = 0;
            var s = r.LocalScale;
            r.LocalScale = new Vector3(MathF.Abs(s.X), s.Y, s.Z);
        }
    }

    private float _blinkFrom = -1f;

    private void StartBlink()
    {
        if (_blink != null) StopRoutine(_blink);
        _blink = null;
        if (image == null || !IsActiveAndEnabled) return;
        if (_blinkFrom < 0) _blinkFrom = image.Alpha;
        _blink = StartRoutine(Blink(image, _blinkFrom));
    }

    private static IEnumerator Blink(Image picture, float from)
    {
        float other = from < 1f ? 1f : 0.25f;
        float start = Time.UnscaledTime;
        while (IsAlive(picture))
        {
            float t = (Time.UnscaledTime - start) % 2f;
            float k = t <= 1f ? t : 2f - t;
            picture.Alpha = from + (other - from) * k;
            yield return null;
        }
    }
}
