/*
 * Keeps the score of clip "2" as a constant that SoundCatalogue passes, with the shared instrument
 * bank, to SoundRecipe.Music. Music recipes carry a peak of 0, so Render skips Normalize and the
 * level is left to the score.
 */
namespace SnowyCottage.Content.Sound.Music;

// "2" (mini-games): light and even, for thinking; a plucked ostinato, a slow music-box tune, a soft beat.
internal static class MiniGames
{
    /// <summary>
    /// The brush's mp hits are the 3rd and 7th of its eight eighths, which puts them on beats 2 and
    /// 4; the pp after each one brings the level back down.
    /// </summary>
    public const string Score = """
        title Mini-games
        tempo 116
        meter 4/4
        bars 16
        reverb 0.22 room 1.6
        peak 0.82

        voice tune musicbox volume 0.8 pan -0.1 humanize 5
          mp D6:2 B5 | A5:2. F#5:4 | G5:2 B5:4 E6 | E6:2 D6 |
          B5:4 D6 G6:2 | F#6:4 E6 D6:2 | E6:4 D6 B5 G5 | G5:1 |
          r:2 D6:4 E6 | F#6:2 D6 | E6:4 G6 B5:2 | C6:2. B5:4 |
          A5:4 B5 C6 D6 | A5:2. D6:4 | B5:4 G5 E5 G5 | C6:2 B5:4 A5 |

        voice ostinato pluck volume 0.32 pan 0.25 humanize 3
          p (G4:8 B4 D5 B4)x2 | (F#4:8 A4 D5 A4)x2 | (G4:8 B4 E5 B4)x2 | (G4:8 C5 E5 C5)x2 |

        voice bass pluck volume 0.45 pan 0.05
          mp G2:1 | D2 | E2 | C3 |

        voice chime bells volume 0.22 pan -0.35
          pp D5:1*4 | D5:1*4 | B4:1*4 | A4:1*4 |

        voice kick kick volume 0.3
          p x:4 r x r |

        voice brush shaker volume 0.22 pan 0.3 humanize 3
          pp x:8 x mp x pp x x x mp x pp x |
        """;
}
