/*
 * Drives two decorations in a running game and checks what they do to the scene. Two stories use
 * the garland of the drawing scene: each switches the component off and on to bring its pulses to
 * a known start, then counts waits in fractions of its toggleTime. Since each wait adds to the
 * ones before it, changing one shifts the moment of the checks that follow. The third story builds
 * an outlined sprite by hand and reads the result both from the renderer and from its property
 * block.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.UI;
using SnowyCottage.Game.MiniGames.Decorations;

namespace SnowyCottage.Game.Tests.MiniGames;

[Collection("Game")]
public sealed class DecorationStories
{
    /// <summary>
    /// The entries of bulbs are the glows; the coloured bulb itself is the Image on each glow's
    /// parent, so a glow without such a parent fails here.
    /// </summary>
    private static Image Bulb(ChristmassLights lights, int i) => lights.bulbs[i].Transform.Parent!.GameObject.GetComponent<Image>()!;

    /// <summary>
    /// Sums the differences of the three colour channels and leaves alpha out, because a glow's
    /// alpha swings during a pulse while its tint is what counts.
    /// </summary>
    private static bool SameTint(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.01f;

    [Fact]
    public void The_garland_glows_once_a_period_and_neighbours_change_to_different_colours_on_every_pulse()
    {
        using var board = BoardGame.Open(nameof(Zel.Scenes.DrawingScene));
        var game = board.Game;
        var lights = TestGame.Component<ChristmassLights>("ChristmassLights");
        Assert.True(lights.bulbs.Length >= 8);
        var (first, second) = (lights.colors[0], lights.colors[1]);
        // It twinkles by itself from the scene's start.
        Assert.True(game.Run.RunUntil(() => lights.bulbs[0].Color.A > 0.5f, 90), "the garland stays dark");
        // Restart the phases at a known moment.
        lights.Enabled = false;
        lights.Enabled = true;
        float period = lights.toggleTime;

        // Half a period after the restart is the peak: alpha 1 to one decimal and twice the
        // starting width to the nearest whole unit.
        game.RunFor(period * 0.5f);
        var glow = lights.bulbs[0];
        Assert.Equal(1f, glow.Color.A, 1);
        Assert.Equal(lights.startSize.X * 2, glow.RectTransform.SizeDelta.X, 0);
        // 0.5 + 0.45 puts the clock at 0.95 of the period, just before the next pulse, which is
        // where the loop below expects to start.
        game.RunFor(period * 0.45f);
        Assert.True(glow.Color.A < 0.2f, $"glow alpha {glow.Color.A} at the end of a pulse");

        for (int pulse = 0; pulse < 3; pulse++)
        {
            // The 0.05 of a period reaches the pulse, colorChangeTime lets the colour change
            // finish, and 0.05 s is margin.
            game.RunFor(period * 0.05f + lights.colorChangeTime + 0.05f);
            var even = pulse % 2 == 0 ? first : second;
            var odd = pulse % 2 == 0 ? second : first;
            Assert.True(SameTint(even, Bulb(lights, 0).Color), $"pulse {pulse}: bulb 0 is {Bulb(lights, 0).Color}");
            Assert.True(SameTint(odd, Bulb(lights, 1).Color), $"pulse {pulse}: bulb 1 is {Bulb(lights, 1).Color}");
            // The glow takes the same tint as its bulb, so bulb 2 is checked on the glow directly.
            Assert.True(SameTint(even, lights.bulbs[2].Color));
            // Together with the first wait this makes exactly one period, so each round starts at
            // 0.95 again and the margins do not add up.
            game.RunFor(period - period * 0.05f - lights.colorChangeTime - 0.05f);
        }

        // Switched off and on again, the even bulbs start over with the first colour.
        lights.Enabled = false;
        lights.Enabled = true;
        // The swap flags start true on even bulbs and false on odd ones, which gives neighbours
        // different colours at the first change.
        Assert.True(lights.colorSwaps[0] && !lights.colorSwaps[1]);
        game.RunFor(period + lights.colorChangeTime + 0.05f);
        Assert.True(SameTint(first, Bulb(lights, 0).Color));
        Assert.True(SameTint(second, Bulb(lights, 1).Color));
    }

    [Fact]
    public void A_bulb_hidden_when_its_pulse_is_due_stops_until_the_garland_is_switched_on_again()
    {
        using var board = BoardGame.Open(nameof(Zel.Scenes.DrawingScene));
        var game = board.Game;
        var lights = TestGame.Component<ChristmassLights>("ChristmassLights");
        float period = lights.toggleTime;
        lights.Enabled = false;
        lights.Enabled = true;
        // Hiding at 0.9 comes before the pulse due at 1.0, and the three hidden periods carry the
        // clock past that moment.
        game.RunFor(period * 0.9f);
        var glow = lights.bulbs[3];
        glow.GameObject.SetActive(false);
        game.RunFor(period * 3f);
        glow.GameObject.SetActive(true);
        // Two more periods in view would show a glow if the bulb had resumed by itself.
        game.RunFor(period * 2f);
        Assert.True(glow.Color.A < 0.05f, "a stopped bulb stays dark");
        Assert.True(lights.colorSwaps[3]); // an odd bulb starts off: it pulsed once, then stopped

        lights.Enabled = false;
        lights.Enabled = true;
        game.RunFor(period * 0.5f);
        Assert.Equal(1f, glow.Color.A, 1);
    }

    [Fact]
    public void The_outline_switch_writes_the_three_material_properties_and_follows_the_collider()
    {
        using var game = TestGame.Start();
        var go = new GameObject("Outlined");
        // The object stays inactive while it is put together, so the outline first switches on
        // with its colour and size already set.
        go.SetActive(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        var collider = go.AddComponent<BoxCollider2D>();
        var outline = go.AddComponent<SpriteOutline>();
        outline.color = new Color(1f, 0.9f, 0.2f);
        outline.outlineSize = 6;
        go.SetActive(true);
        Assert.True(renderer.Outline);
        var block = new MaterialProperties();
        renderer.GetPropertyBlock(block);
        Assert.Equal(1f, block.GetFloat(SpriteRenderer.OutlineProperty));
        Assert.Equal(outline.color, block.GetColor(SpriteRenderer.OutlineColorProperty));
        Assert.Equal(6f, block.GetFloat(SpriteRenderer.OutlineSizeProperty));
        Assert.Equal(6f, renderer.OutlineSize);

        // Switched off with its collider still on, the ring stays; with the collider off it goes.
        outline.Enabled = false;
        Assert.True(renderer.Outline);
        outline.Enabled = true;
        // The collider goes off while the outline is on, because the collider's state at the
        // moment of switching off decides whether the ring stays.
        collider.Enabled = false;
        outline.Enabled = false;
        Assert.False(renderer.Outline);
        renderer.GetPropertyBlock(block);
        Assert.Equal(0f, block.GetFloat(SpriteRenderer.OutlineProperty));

        // While on, every frame puts it back.
        outline.Enabled = true;
        renderer.Outline = false;
        game.Run.RunFrames(1);
        Assert.True(renderer.Outline);
    }
}
