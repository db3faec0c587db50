/*
 * Stores the score of clip "104", from which SoundRecipe.Music takes both the clip's length and
 * its samples.
 */
namespace SnowyCottage.Content.Sound.Music;

// "104" (third room): dreamy and slow in 3/4; bells over a pad, with far-off music-box twinkles.
internal static class Room3
{
    /// <summary>
    /// The tune, glow and bass each write out all 12 bars, so a longer piece means extending all
    /// three as well as the bars line. Bar 12's [D#3 F#3 B3] leads back to the E chord that opens
    /// the loop.
    /// </summary>
    public const string Score = """
        title Third room
        tempo 80
        meter 3/4
        bars 12
        reverb 0.38 room 2.8
        peak 0.8

        voice tune bells volume 0.55 pan -0.1 humanize 6
          mp B4:2 E5:4 | G5:2. | D5:2 G5:4 | F#5:2. |
          E5:4 G5 B5 | C6:2 B5:4 | A5:2 E5:4 | D#5:2. |
          E5:4 F#5 G5 | E5:2 G5:4 | F#5:4 A5 D6 | D#6:2 B5:4 |

        voice glow pad volume 0.4 pan 0.15
          p [E3 G3 B3]:2. | [E3 G3 C4] | [D3 G3 B3] | [D3 F#3 A3] |
          [E3 G3 B3] | [E3 G3 C4] | [E3 A3 C4] | [D#3 A3 B3] |
          [E3 G3 B3] | [E3 G3 C4] | [D3 F#3 A3] | [D#3 F#3 B3] |

        voice bass pluck volume 0.4
          p E2:2. | C3 | G2 | D3 | E2 | C3 | A2 | B2 | E2 | C3 | D3 | B2 |

        voice twinkle musicbox volume 0.3 pan 0.4 humanize 10
          pp r:4 B6:4 r | r:2 G6:4 | r:4 D6:4 r | r:2 F#6:4 |
        """;
}
