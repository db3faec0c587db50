/*
 * Runs two independent endless routines, one flying a single reused star across the sky and one
 * kicking a randomly chosen snowball. The scene builder fills ShootingStar and Snowballs
 * beforehand, because Start looks at them once and skips the routine that has nothing to work on.
 * Both routines draw from the same seeded generator.
 */
using System.Collections;
using System.Numerics;
using Hearth.Core;
using Hearth.Render;

namespace SnowyCottage.Content.Scenes;

/// <summary>Little happenings of the sandbox: a shooting star now and then, and snowballs that hop.</summary>
public sealed class SandboxDirector : Behaviour
{
    private readonly Random _random = new(24);
    private readonly WaitForSeconds _starPause = new(4.5f);
    private readonly WaitForSeconds _kickPause = new(2.5f);

    public SpriteRenderer? ShootingStar;
    public readonly List<SandboxSnowball> Snowballs = new();
    public int StarsShot { get; private set; }

    protected override void Start()
    {
        if (ShootingStar != null) StartRoutine(ShootStars());
        if (Snowballs.Count > 0) StartRoutine(KickSnowballs());
    }

    private IEnumerator ShootStars()
    {
        var star = ShootingStar!;
        while (true)
        {
            yield return _starPause;
            StarsShot++;
            // Starts at x between -7 and -1, and ends 5.5 further right at height 2.4.
            var from = new Vector2(-7f + (float)_random.NextDouble() * 6f, 4.6f);
            var to = from + new Vector2(5.5f, -2.2f);
            star.GameObject.SetActive(true);
            // The flight takes 0.9 s whatever the frame rate; the sine makes the star invisible at
            // the start, full at t = 0.5 and faint again at the end.
            for (float t = 0; t < 1f; t += Time.DeltaTime / 0.9f)
            {
                var p = Vector2.Lerp(from, to, t);
                star.Transform.Position = new Vector3(p, 0);
                star.Color = Color.White.WithAlpha(MathF.Sin(t * MathF.PI));
                yield return null;
            }
            star.GameObject.SetActive(false);
        }
    }

    private IEnumerator KickSnowballs()
    {
        while (true)
        {
            yield return _kickPause;
            // The list must stay non-empty once this routine runs, as the index is drawn from its
            // current count.
            var ball = Snowballs[_random.Next(Snowballs.Count)];
            ball.Kick(_random.Next(2) == 0 ? -1f : 1f);
        }
    }
}
