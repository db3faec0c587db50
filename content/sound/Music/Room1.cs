/*
 * Provides the score of clip "103" as a raw string literal. Its closing quotes set the margin:
 * indentation up to that column is dropped from the text, and a line of notes starting further
 * left would not compile.
 */
namespace SnowyCottage.Content.Sound.Music;

// "103" (first room): a cosy lullaby in 6/8; music box over rocking plucked arpeggios.
internal static class Room1
{
    /// <summary>
    /// Each 6/8 bar has to total six eighths: B5:4 A5:8 G5:4 D5:8 is 2 + 1 + 2 + 1. The rock and
    /// quilt voices spell the same harmony, so alter them together: bar 3 sets C3 under [E3 G3 C4],
    /// while bar 7 sets A2 under [E3 A3 C4].
    /// </summary>
    public const string Score = """
        title First room
        tempo 108
        meter 6/8
        bars 16
        reverb 0.32 room 2.4
        peak 0.82

        voice tune musicbox volume 0.9 pan -0.1 humanize 7
          mp B5:4 A5:8 G5:4 D5:8 | E5:4 G5:8 B5:4. | C6:4 B5:8 A5:4 G5:8 | A5:4. F#5:4. |
          B5:4 A5:8 G5:4 B5:8 | D6:4 B5:8 G5:4. | A5:4 C6:8 E6:4 C6:8 | D6:4. r:4. |
          D6:8 C6 B5 A5:4 G5:8 | F#5:4 B5:8 D6:4. | E6:4 D6:8 C6:4 A5:8 | B5:4. G5:4. |
          A5:8 B5 C6 E6:4 C6:8 | B5:4 A5:8 F#5:4 A5:8 | G5:4. D5:4. | F#5:4. A5:4. |

        voice rock pluck volume 0.42 pan 0.2 humanize 5
          p G2:8 D3 G3 B3 G3 D3 | E2:8 B2 E3 G3 E3 B2 | C3:8 G3 C4 E4 C4 G3 | D3:8 A3 D4 F#4 D4 A3 |
          G2:8 D3 G3 B3 G3 D3 | E2:8 B2 E3 G3 E3 B2 | A2:8 E3 A3 C4 A3 E3 | D3:8 A3 D4 F#4 D4 A3 |
          G2:8 D3 G3 B3 G3 D3 | B2:8 F#3 B3 D4 B3 F#3 | C3:8 G3 C4 E4 C4 G3 | G2:8 D3 G3 B3 G3 D3 |
          A2:8 E3 A3 C4 A3 E3 | D3:8 A3 D4 F#4 D4 A3 | G2:8 D3 G3 B3 G3 D3 | D3:8 A3 D4 F#4 D4 A3 |

        voice quilt pad volume 0.28 pan -0.2
          pp [G3 B3 D4]:2. | [E3 G3 B3] | [E3 G3 C4] | [D3 F#3 A3] |
          [G3 B3 D4] | [E3 G3 B3] | [E3 A3 C4] | [D3 F#3 A3] |
          [G3 B3 D4] | [D3 F#3 B3] | [E3 G3 C4] | [G3 B3 D4] |
          [E3 A3 C4] | [D3 F#3 A3] | [G3 B3 D4] | [D3 F#3 A3] |

        voice chime bells volume 0.22 pan 0.35
          pp G5:2.*8 | D5:2.*8 |
        """;
}
