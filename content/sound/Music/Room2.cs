/*
 * Gives SoundCatalogue the score of clip "102". The clip numbers do not follow the room order,
 * since the first room's track is "103", so refer to the tracks through SoundNames.
 */
namespace SnowyCottage.Content.Sound.Music;

// "102" (second room): playful and curious; hopping music box, bouncing bass, a shaker on the off-beats.
internal static class Room2
{
    /// <summary>
    /// Rests take the running length too: C#6:8 r E6 r C#6 A5 B5:4 is six eighths and a quarter, a
    /// full bar. In the brush, a lone x is a hit but x4 after a bracket is a repeat, so (r:8 x)x4
    /// fills eight eighths with hits on the off-beats.
    /// </summary>
    public const string Score = """
        title Second room
        tempo 100
        meter 4/4
        bars 12
        reverb 0.25 room 1.8
        peak 0.85

        voice tune musicbox volume 0.85 pan -0.15 humanize 5
          mf C#6:8 r E6 r C#6 A5 B5:4 | A5:8 r C#6 r F#5:2 | F#5:8 A5 D6:4 C#6:8 B5 A5:4 | G#5:4 B5 E6:2 |
          E6:8 r C#6 r A5 C#6 E6:4 | F#6:4 E6:8 C#6 A5:2 | B5:8 C#6 D6:4 F#6:8 D6 B5:4 | E6:2 r |
          F#6:4 D6:8 A5 F#5:4 A5 | G#5:4 B5:8 E6 D6:4 B5 | C#6:4 E6 A5 C#6 | D6:4 B5:8 G#5 E5:4 G#5 |

        voice bass pluck volume 0.5 pan 0.15 humanize 3
          mp A2:4 E3 A2 E3 | F#2:4 C#3 F#2 C#3 | D3:4 A2 D3 A2 | E2:4 B2 E3 B2 |
          A2:4 E3 A2 E3 | F#2:4 C#3 F#2 C#3 | B2:4 F#3 B2 F#3 | E2:4 B2 E3 B2 |
          D3:4 A2 D3 A2 | E2:4 B2 E3 B2 | C#3:4 G#3 F#2 C#3 | B2:4 F#3 E3 B2 |

        voice warmth pad volume 0.25 pan 0.25
          pp [A3 C#4 E4]:1 | [F#3 A3 C#4] | [F#3 A3 D4] | [E3 G#3 B3] |
          [A3 C#4 E4] | [F#3 A3 C#4] | [F#3 B3 D4] | [E3 G#3 B3] |
          [F#3 A3 D4] | [E3 G#3 B3] | [E3 G#3 C#4]:2 [F#3 A3 C#4] | [F#3 B3 D4] [E3 G#3 B3] |

        voice brush shaker volume 0.3 pan 0.35 humanize 4
          p (r:8 x)x4 |

        voice kick kick volume 0.35
          p x:4 r x r |
        """;
}
