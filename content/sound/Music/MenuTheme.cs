/*
 * Holds the score text of the "menutheme" loop, which SoundCatalogue lists first, so the worker
 * renders it before the other clips. SoundRecipe.Music parses the text at run time, so a slip in
 * the notation still compiles and then gives a clip of zero frames.
 */
namespace SnowyCottage.Content.Sound.Music;

// "menutheme": a warm waltz by the fire; music box over a plucked oom-pah-pah.
internal static class MenuTheme
{
    /// <summary>
    /// A bare note keeps the last length: A5:4 C6 A5 is three quarters, one 3/4 bar. A cell may
    /// span several bars: F5:2.*4 lasts four, so the chime's four cells cover all 16.
    /// </summary>
    public const string Score = """
        title Menu theme
        tempo 96
        meter 3/4
        bars 16
        reverb 0.3 room 2.2
        peak 0.85

        voice tune musicbox volume 0.9 pan -0.1 humanize 6
          mf A5:4 C6 A5 | G5:2 E5:4 | F5:4 A5 D6 | D6:2 Bb5:4 |
          A5:4 G5 F5 | G5:4 Bb5 D6 | C6:4 Bb5 G5 | E5:2. |
          F5:4 A5 C6 | E6:2 C6:4 | D6:4 C6 A5 | Bb5:2 D6:4 |
          G5:4 A5 Bb5 | C6:4 E5 G5 | F5:2. | r:4 E5 G5 |

        voice waltz pluck volume 0.5 pan 0.15 humanize 4
          mp F2:4 [A3 C4] [A3 C4] | C3:4 [E3 G3] [E3 G3] | D3:4 [F3 A3] [F3 A3] | Bb2:4 [D3 F3] [D3 F3] |
          F2:4 [A3 C4] [A3 C4] | G2:4 [Bb3 D4] [Bb3 D4] | C3:4 [E3 G3] [E3 G3] | C3:4 [E3 G3] [E3 Bb3] |
          F2:4 [A3 C4] [A3 C4] | A2:4 [C4 E4] [C4 E4] | D3:4 [F3 A3] [F3 A3] | Bb2:4 [D3 F3] [D3 F3] |
          G2:4 [Bb3 D4] [Bb3 D4] | C3:4 [E3 G3] [E3 Bb3] | F2:4 [A3 C4] [A3 C4] | C3:4 [E3 G3] [E3 G3] |

        voice chime bells volume 0.3 pan -0.35
          p F5:2.*4 | F5:2.*4 | F5:2.*4 | D5:2.*4 |

        voice jingle sleighbells volume 0.18 pan 0.35 humanize 5
          p r:4 x x |
        """;
}
