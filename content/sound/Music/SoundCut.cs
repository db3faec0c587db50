/*
 * Contains the score of the "SOUND_CUT" clip, the first track the worker renders once the effects
 * are done. Render throws if the buffer's frame count differs from the length worked out earlier
 * from this same text.
 */
namespace SnowyCottage.Content.Sound.Music;

// "SOUND_CUT": the car ride through the snow; a steady trot of sleigh bells under broad bells.
internal static class SoundCut
{
    /// <summary>
    /// Each ripple bar but the 15th plays one four-note figure twice: (D3:8 A3 D4 A3)x2 is eight
    /// eighths. Bar 15 is written out because its harmony moves halfway, from B2 to G2, under the
    /// tune's D6 and B5.
    /// </summary>
    public const string Score = """
        title Cut scene
        tempo 112
        meter 4/4
        bars 16
        reverb 0.3 room 2.4
        peak 0.85

        voice tune bells volume 0.6 pan -0.1 humanize 4
          mf F#5:2 A5 | B5:2 F#5 | G5:2 B5:4 D6 | C#6:1 |
          D6:2 A5 | F#5:2 A5 | B5:2 G5:4 B5 | A5:1 |
          B5:2 D6 | D6:4 C#6 B5:2 | A5:2 F#5 | E5:1 |
          G5:2 B5 | A5:2 C#6 | D6:2 B5 | A5:1 |

        voice ripple pluck volume 0.4 pan 0.25 humanize 3
          mp (D3:8 A3 D4 A3)x2 | (B2:8 F#3 B3 F#3)x2 | (G2:8 D3 G3 D3)x2 | (A2:8 E3 A3 E3)x2 |
          (D3:8 A3 D4 A3)x2 | (F#2:8 C#3 F#3 C#3)x2 | (G2:8 D3 G3 D3)x2 | (A2:8 E3 A3 E3)x2 |
          (B2:8 F#3 B3 F#3)x2 | (G2:8 D3 G3 D3)x2 | (D3:8 A3 D4 A3)x2 | (A2:8 E3 A3 E3)x2 |
          (G2:8 D3 G3 D3)x2 | (A2:8 E3 A3 E3)x2 | B2:8 F#3 B3 F#3 G2 D3 G3 D3 | (A2:8 E3 A3 C#4)x2 |

        voice sparkle musicbox volume 0.35 pan 0.4 humanize 8
          p r:1 | r:2 r:4 A6:4 | r:1 | r:2 E6:4 C#6 |

        voice trot sleighbells volume 0.32 pan -0.35 humanize 5
          p x:8 x x> x x x x> x |

        voice kick kick volume 0.35
          p x:2 x |

        voice brush shaker volume 0.25 pan 0.3
          p r:4 x r x |
        """;
}
