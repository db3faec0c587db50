/*
 * Answers a tap with a springy punch of the scale, measured from the rest scale that Start
 * remembers.
 */
using System.Numerics;
using Hearth.Tweening;

namespace SnowyCottage.Content.Scenes;

/// <summary>A tapped house, tree or snowman gives a springy squash.</summary>
public sealed class SandboxWobble : SandboxTappable
{
    private Vector3 _restScale = Vector3.One;

    protected override void Start() => _restScale = Transform.LocalScale;

    protected override void OnTapped(Vector2 worldPoint)
    {
        // A tap during a punch would otherwise begin from a half-squashed scale.
        Transform.KillTweens();
        Transform.LocalScale = _restScale;
        Transform.PunchScale(new Vector3(0.12f, -0.1f, 0) * _restScale.X, 0.6f, vibrato: 6);
    }
}
