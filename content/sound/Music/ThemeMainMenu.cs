/*
 * Defines the score of the "theme_main_menu" clip, which comes second in SoundCatalogue, ahead of
 * the effects, so that the worker has both menu tracks made early.
 */
namespace SnowyCottage.Content.Sound.Music;

// "theme_main_menu": bright and merry, sleigh bells skipping over a soft kick.
internal static class ThemeMainMenu
{
    /// <summary>
    /// Lengths stick until changed, so the jingle has to switch back and forth: x:4 x:8 x is 1 +
    /// 0.5 + 0.5 beats, and twice that fills the bar. Bars 11 and 12 change chord halfway in both
    /// bass and warmth (E3 to A2, then D3 to G2), so edit those voices together.
    /// </summary>
    public const string Score = """
        title Theme of the main menu
        tempo 108
        meter 4/4
        bars 12
        reverb 0.25 room 1.8
        peak 0.85

        voice tune musicbox volume 0.85 pan -0.15 humanize 5
          mf E5:8 G5 C6:4 B5:8 A5 G5:4 | A5:4 C6:8 A5 E5:2 | F5:8 A5 C6:4 D6:8 C6 A5:4 | G5:2. r:4 |
          E5:8 G5 C6:4 E6:8 D6 C6:4 | C6:4 A5:8 C6 E6:2 | D6:8 C6 A5:4 F5:8 A5 D6:4 | B5:2 G5:4 r:4 |
          A5:4 C6 F6:4. E6:8 | D6:4 B5 G5:2 | G5:8 B5 E6:4 E6:8 C6 A5:4 | F5:4 A5 B5 D6 |

        voice bass pluck volume 0.55 pan 0.1 humanize 4
          mp C3:2 G2 | A2:2 E3 | F2:2 C3 | G2:2 D3 |
          C3:2 G2 | A2:2 E3 | D3:2 A2 | G2:2 D3 |
          F2:2 C3 | G2:2 D3 | E3:2 A2 | D3:2 G2 |

        voice warmth pad volume 0.35 pan 0.2
          p [C4 E4 G4]:1 | [A3 C4 E4] | [F3 A3 C4] | [G3 B3 D4] |
          [C4 E4 G4] | [A3 C4 E4] | [D4 F4 A4] | [G3 B3 D4] |
          [F3 A3 C4] | [G3 B3 D4] | [E3 G3 B3]:2 [A3 C4 E4] | [D4 F4 A4] [G3 B3 D4] |

        voice jingle sleighbells volume 0.3 pan 0.4 humanize 6
          p x:4 x:8 x x:4 x:8 x |

        voice kick kick volume 0.4
          p x:2 x |
        """;
}
