/*
 * Supplies the score of clip "101", the last entry in SoundCatalogue. The worker works out its
 * length along with the others before rendering anything but makes its samples last, so a scene
 * that plays it early in a first start can hear silence until they arrive.
 */
namespace SnowyCottage.Content.Sound.Music;

// "101" (outdoors): crisp and lively in the snow; sleigh bells to the front, an oom-pah pluck, a bright tune.
internal static class OutDoor
{
    /// <summary>
    /// A dotted length is made up within its bar: B5:4. A5:8 G5:2 is 1.5 + 0.5 + 2 = 4 beats. The
    /// last bar ends on C#, leading back to the D2 that opens the loop's bass.
    /// </summary>
    public const string Score = """
        title Outdoors
        tempo 104
        meter 4/4
        bars 12
        reverb 0.28 room 2.6
        peak 0.85

        voice tune musicbox volume 0.85 pan -0.15 humanize 5
          mf A5:4 F#5:8 A5 D6:4 A5 | B5:4. A5:8 G5:2 | F#5:8 G5 A5:4 D6 F#6 | E6:2. r:4 |
          D6:4 B5:8 D6 F#6:4 D6 | G6:4 F#6:8 E6 D6:2 | E6:4 B5 G#5 B5 | A5:2 C#6:4 E6 |
          F#6:4. E6:8 D6:4 A5 | B5:4 D6:8 B5 G5:2 | A5:4 C#6 E6 G6 | F#6:2 E6:4 C#6 |

        voice oompah pluck volume 0.45 pan 0.15 humanize 4
          mp D2:4 [F#3 A3] A2 [F#3 A3] | G2:4 [G3 B3] D3 [G3 B3] | D2:4 [F#3 A3] A2 [F#3 A3] | A2:4 [E3 G3] E2 [E3 C#4] |
          B2:4 [F#3 B3] F#2 [F#3 B3] | G2:4 [G3 B3] D3 [G3 B3] | E2:4 [G#3 B3] B2 [G#3 D4] | A2:4 [E3 A3] E2 [E3 C#4] |
          D2:4 [F#3 A3] A2 [F#3 A3] | G2:4 [G3 B3] D3 [G3 B3] | A2:4 [E3 G3] E2 [E3 C#4] | D2:4 [F#3 A3] A2 [E3 C#4] |

        voice jingle sleighbells volume 0.42 pan 0.35 humanize 6
          mp x:8 x x> x x x x> x |

        voice chime bells volume 0.25 pan -0.35
          p D5:1*4 | B4:1*4 | D5:1*4 |

        voice kick kick volume 0.35
          p x:4 r x r |
        """;
}
