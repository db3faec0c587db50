/*
 * Carries the score of the "Outro" clip, parsed once inside SoundRecipe.Music when its length is
 * first wanted, then reused for the render.
 */
namespace SnowyCottage.Content.Sound.Music;

// "Outro": the warm, festive finale; music box and bells sing together over the whole band.
internal static class Outro
{
    /// <summary>
    /// The echo voice repeats the tune note for note, with transpose -12 setting it an octave
    /// lower, so a change to one melody must be made in the other too. In the pad, chords without a
    /// length keep the last one: :1 holds until bar 11 sets :2, and bars 11 and 12 then take two
    /// chords each, matching the bass's G2 C3 and F2 C3.
    /// </summary>
    public const string Score = """
        title Outro
        tempo 96
        meter 4/4
        bars 12
        reverb 0.3 room 2.4
        peak 0.85

        voice tune musicbox volume 0.8 pan -0.2 humanize 5
          mf C5:4 F5 A5:4. G5:8 | F5:4 D5 A5:2 | Bb5:4. A5:8 G5:4 F5 | G5:2. r:4 |
          A5:4 C6 F6:4. E6:8 | E6:4 C6 A5:2 | D6:4. C6:8 Bb5:4 D6 | C6:2. r:4 |
          D6:4 F6 E6 D6 | C6:4 Bb5 D6:2 | Bb5:4 G5 E5 G5 | F5:2 E5:4 G5 |

        voice echo bells volume 0.3 pan 0.2 transpose -12
          mp C5:4 F5 A5:4. G5:8 | F5:4 D5 A5:2 | Bb5:4. A5:8 G5:4 F5 | G5:2. r:4 |
          A5:4 C6 F6:4. E6:8 | E6:4 C6 A5:2 | D6:4. C6:8 Bb5:4 D6 | C6:2. r:4 |
          D6:4 F6 E6 D6 | C6:4 Bb5 D6:2 | Bb5:4 G5 E5 G5 | F5:2 E5:4 G5 |

        voice warmth pad volume 0.32 pan -0.1
          p [F3 A3 C4]:1 | [D3 F3 A3] | [D3 F3 Bb3] | [E3 G3 C4] |
          [F3 A3 C4] | [E3 A3 C4] | [D3 F3 Bb3] | [E3 G3 C4] |
          [D3 F3 A3] | [D3 F3 Bb3] | [D3 G3 Bb3]:2 [E3 G3 C4] | [F3 A3 C4] [E3 G3 C4] |

        voice bass pluck volume 0.5 pan 0.1 humanize 3
          mp F2:2 C3 | D3:2 A2 | Bb2:2 F2 | C3:2 G2 |
          F2:2 C3 | A2:2 E3 | Bb2:2 F2 | C3:2 G2 |
          D3:2 A2 | Bb2:2 F2 | G2:2 C3 | F2:2 C3 |

        voice jingle sleighbells volume 0.28 pan 0.4 humanize 5
          p x:8 x x> x x x x> x |

        voice kick kick volume 0.35
          p x:2 x |
        """;
}
