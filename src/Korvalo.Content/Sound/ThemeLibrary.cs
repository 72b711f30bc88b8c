/*
 * Holds each theme as text patterns in a Theme record, which ThemeRenderer.Render parses and
 * plays; nothing here makes sound. All hands out the list, sending the three boss themes through
 * BossPair, which turns one written theme into two phases. Bar lines split a pattern into bars,
 * and a theme lasts as many bars as the longer of Chords and Melody. Digits in Melody are degrees
 * of the key, but in Bass and Arp they are tones of the chord sounding at that moment. A theme's
 * name also seeds the unevenness of its playing, so renaming one slightly changes its sound.
 */
namespace Korvalo.Content.Sound;

/// <summary>The game's music, written out: a loop per map, two per boss, stingers for fights, wins and losses.</summary>
public static class ThemeLibrary
{
    /// <summary>
    /// Each of these drum strings is one bar of sixteen tokens. In an eight-bar loop PlayDrums
    /// keeps the groove for bars 1 to 7, and a one-bar fill takes bar 8.
    /// </summary>
    private const string EasyDrums = "k . . . h . . . s . . . h . . k";
    private const string BusyDrums = "k . h . s . h k k . h . s . h h";
    private const string BossDrums = "k . h k s . h . k k h . s . h h";
    /// <summary>
    /// The groove of every boss's second phase: all sixteen slots are struck, where BossDrums
    /// leaves five rests.
    /// </summary>
    private const string BossDrumsFast = "k h h k s h h h k k h h s h o h";
    /// <summary>
    /// The second half is eight straight s strokes, which run into the first bar as the loop comes
    /// round.
    /// </summary>
    private const string RollFill = "k . h . s . h . s s s s s s s s";

    /// <summary>
    /// Runs lazily, and each pass builds the boss phases as new records. A theme added to this
    /// class is listed only once it is yielded here.
    /// </summary>
    public static IEnumerable<Theme> All()
    {
        yield return Menu;
        yield return Training;
        yield return Park;
        yield return Station;
        yield return Greece;
        yield return Arena;
        foreach (var t in BossPair(Granny, ThemeNames.GrannyPhases)) yield return t;
        foreach (var t in BossPair(Pigeon, ThemeNames.PigeonPhases)) yield return t;
        foreach (var t in BossPair(Zeus, ThemeNames.ZeusPhases)) yield return t;
        yield return BossStart;
        yield return BossRage;
        yield return ZeusStart;
        yield return ZeusRage;
        yield return Victory;
        yield return Defeat;
        foreach (var t in BirdThemes.All()) yield return t;
    }

    /// <summary>
    /// Both phases take their names from the array, which must hold the first phase's name and then
    /// the second's; the short name written in the boss theme itself does not reach the caller.
    /// </summary>
    private static IEnumerable<Theme> BossPair(Theme first, string[] names)
    {
        yield return first with { Name = names[0] };
        // For Zeus this gives 132 + 12 = 144 beats a minute and a key root of 62 + 2 = 64.
        // Intensified swaps the drums but keeps the fill, so the fill is set separately; tune,
        // chords, bass and sounds carry over.
        yield return first.Intensified(names[1], first.Bpm + 12, 2, BossDrumsFast) with { Fill = RollFill };
    }

    /// <summary>
    /// The first melody string ends with a bar line so that bars 4 and 5 stay apart when the
    /// strings are joined; without it the tune would have seven bars against eight of chords.
    /// Sounds not named here come from Theme's defaults, such as FluteLead.
    /// </summary>
    public static readonly Theme Menu = new(ThemeNames.Menu, 96, Scale.Major(72),
        "1 | 6 | 4 | 5 | 1 | 6 | 4 5 | 1",
        "3 - 5 - 1' - 7 5 | 6 - - 5 3 - - . | 4 - 6 - 1' - 6 4 | 5 - - - 2 - . . | " +
        "3 - 5 - 1' - 2' 1' | 6 - - 1' 7 6 5 . | 4 - 6 - 5 - 7 - | 1' - - - - - . .")
    {
        Bass = "R - . R 5 - . .",
        Arp = "1 3 5 3 8 5 3 5",
        Drums = EasyDrums,
        Fill = "k . . . h . . . s . . h s . h h",
        Pad = true,
    };

    /// <summary>
    /// Bass and arpeggio take turns: the bass plays on tokens 1, 3, 5 and 7, the chords on 2, 4, 6
    /// and 8. A c strikes root, third and fifth together, each at 0.7 of the usual velocity.
    /// </summary>
    public static readonly Theme Training = new(ThemeNames.Training, 110, Scale.Major(67),
        "1 | 4 | 1 | 5 | 1 | 4 | 5 | 1",
        "5 - 3 5 1' - 5 - | 6 - 1' 6 4 - . . | 5 - 3 1 3 - 5 - | 2 - 4 - 7, - . . | " +
        "5 - 3 5 1' - 5 - | 6 - 1' 6 4 - 6 - | 5 - 4 - 2 - 7, - | 1 - - - . . . .")
    {
        Lead = Instruments.ChipLead,
        Bass = "R . 5 . R . 5 .",
        Arp = ". c . c . c . c",
        ArpSound = Instruments.StabArp,
        Drums = "k . h . s . h . k . h . s . h h",
        Fill = RollFill,
    };

    /// <summary>
    /// The last bar stays on chord 5 rather than coming home, so the return to chord 1 at the top
    /// of the loop resolves it.
    /// </summary>
    public static readonly Theme Park = new(ThemeNames.Park, 120, Scale.Major(65),
        "1 | 5 | 6 | 4 | 1 | 5 | 4 | 5",
        "1' - 5 - 6 5 3 - | 2 - 5 - 7 - 5 - | 3 - 6 - 1' 7 6 - | 4 - 6 - 1' - 6 - | " +
        "1' - 5 - 6 5 3 - | 2 - 5 - 7 - 2' - | 1' - 6 - 4 - 6 1' | 2' - - - 7 - 5 -")
    {
        Lead = Instruments.PulseLead,
        Bass = "R . R 5 8 . 5 .",
        Arp = "1 5 8 5 3 5 8 5",
        ArpSound = Instruments.PluckArp,
        Drums = BusyDrums,
        Fill = RollFill,
    };

    /// <summary>
    /// The #7, in the tune falls in the bar of chord 5M. The other minor themes here pair the two
    /// in the same way, so move them together.
    /// </summary>
    public static readonly Theme Station = new(ThemeNames.Station, 126, Scale.Minor(74),
        "1 | 6 | 3 | 7 | 1 | 6 | 4 | 5M",
        "5 - 5 4 3 - 1 - | 3 - 4 - 3 2 1 - | 5 - 5 6 5 - 3 - | 4 - 2 - 7, - . . | " +
        "5 - 5 4 3 - 1 - | 6 - 5 - 3 - 1 - | 4 - 3 - 2 - 1 - | #7, - - - 2 - 5 -")
    {
        Lead = Instruments.SawLead,
        Bass = "R R R R R R 5 8",
        BassSound = Instruments.PunchBass,
        Arp = "1 . 5 . 8 . 5 .",
        ArpSound = Instruments.PluckArp,
        Drums = "k h h h s h h h k h k h s h h h",
        Fill = "k h h h s h h h k . k . s s s s",
    };

    /// <summary>
    /// Greece: A in the bright-and-sad mode of the islands' songs (a flat second over a major third), a
    /// slow round-dance at 104 with the chords struck 3 + 3 + 2 and a double-strung plucked lead.
    /// </summary>
    public static readonly Theme Greece = new(ThemeNames.Greece, 104, new Scale(69, [0, 1, 4, 5, 7, 8, 10]),
        "1 | 2 | 1 | 7 | 1 | 4 | 2 | 1",
        "5 6 5 4 3 4 5 - | 6 - 5 4 2 - 3 2 | 1 - 3 5 1' - 7 6 | 7 - 6 5 4 - 3 - | " +
        "5 6 5 4 3 4 5 - | 4 - 6 1' 2' - 1' 6 | 6 - 5 4 3 2 2 - | 1 - - - . 3 4 5")
    {
        Lead = Instruments.BouzoukiLead,
        Bass = "R . . R . . 5 .",
        Arp = "c . . c . . c .",
        ArpSound = Instruments.PluckArp,
        Drums = "k . . h s . h . k . . h s . h h",
        Fill = "k . . h s . h . s . s . s s s s",
        ReverbWet = 0.28f,
    };

    /// <summary>
    /// The arena marches: a bugle call built on the chord's own notes over a snare that drills and rolls,
    /// lower and slower than any map's theme, with a dark pad under it.
    /// </summary>
    public static readonly Theme Arena = new(ThemeNames.Arena, 108, Scale.Minor(57),
        "1 | 6 | 4 | 5M | 1 | 7 | 6 | 5M",
        "5, - 1 3 5 - 5 - | 3 - 1 - 6, - . . | 4 - 6 - 1' - 6 4 | #7, - - - 2 - 5 - | " +
        "5, - 1 3 5 - 1' - | 7 - 5 - 3 - 2 - | 1 - 3 - 6, - 1 - | #7, - 2 - 5 - . .")
    {
        Lead = Instruments.BrassLead with { VibratoSemitones = 0.22f },
        Bass = "R . . R 5 . . .",
        BassSound = Instruments.PunchBass,
        Drums = "k . s s s . s . k . s s s . s s",
        Fill = "s s s s s s s s k . s s s s t t",
        Pad = true,
        ReverbWet = 0.28f,
    };

    /// <summary>
    /// BossPair plays this at 140 from root 60, then at 152 from root 62.
    /// </summary>
    private static readonly Theme Granny = new("granny", 140, Scale.Minor(60),
        "1 | 6 | 7 | 5M | 1 | 6 | 4 | 5M",
        "1 1 3 1 4 3 2 1 | 6, 6, 1 6, 2 1 7, 6, | 7, 7, 2 7, 3 2 1 7, | 5, - #7, - 2 - 5 - | " +
        "1' . 7 . 6 . 5 . | 6 - 5 - 3 - 1 - | 4 - 5 - 6 - 1' - | #7 - - - 5 - - -")
    {
        Lead = Instruments.SawLead,
        Bass = "R . R . R . R R",
        BassSound = Instruments.PunchBass,
        Arp = "c . . c . . c .",
        ArpSound = Instruments.StabArp,
        Drums = BossDrums,
        Fill = RollFill,
    };

    /// <summary>
    /// The arpeggio has sixteen tokens to the bar, twice as many as the bass, so it runs at double
    /// the bass's pace.
    /// </summary>
    private static readonly Theme Pigeon = new("pigeon", 136, Scale.Minor(66),
        "1 | 4 | 1 | 5M | 6 | 4 | 2 | 5M",
        "5 - 1' - 7 - 6 5 | 4 - 6 - 5 - 4 3 | 5 - 1' - 2' - 1' 7 | #7 - - - 5 - - - | " +
        "3' - 2' 1' 7 - 6 - | 1' - 7 6 5 - 4 - | 2 - 4 - 6 - 5 4 | #7, - 2 - #7 - 2' -")
    {
        Lead = Instruments.PulseLead,
        Bass = "R - . R 5 - 8 .",
        Arp = "1 3 5 8 5 3 1 3 1 3 5 8 5 3 1 3",
        ArpSound = Instruments.BellArp,
        Drums = "k . h . s . h . k . h k s . h .",
        Fill = RollFill,
        ReverbWet = 0.25f,
    };

    /// <summary>
    /// The t strokes in Drums and Fill belong to the first phase only, since BossPair replaces both
    /// patterns for the second. The pad stays on in both.
    /// </summary>
    private static readonly Theme Zeus = new("zeus", 132, Scale.Minor(62),
        "1 | 7 | 6 | 5M | 1 | 3 | 4 | 5M",
        "1 - - 5 4 - 3 - | 2 - - 7, 1 - 2 - | 3 - - 1 6, - 1 - | #7, - - - 5, - - - | " +
        "1 - - 5 1' - 7 - | 5 - - 3 1 - 3 - | 4 - 5 - 6 - 7 - | #7 - - - - - 5 -")
    {
        Lead = Instruments.BrassLead,
        Bass = "R . . R R . 5 .",
        Arp = "1 5 8 5 1 5 8 5",
        ArpSound = Instruments.PluckArp,
        Drums = "k . . k s . . . k . k . s . t t",
        Fill = "k . t . s . t . t t t t s s s s",
        Pad = true,
    };

    // Zeus's stingers keep his key, his brass and his timpani: a fanfare as the storm breaks, a climb to his rage.
    private static readonly Theme ZeusStart = new(ThemeNames.ZeusTransitions[0], 132, Scale.Minor(62),
        "4 5M | 1", "4, . 6, . 5, #7, 2 - | 1' - - - - - - -")
    {
        Loop = false,
        Lead = Instruments.BrassLead,
        Bass = "R . R . 5 . 5 . | R - - - - - - -",
        Arp = "c . c . c . c . | c - - - - - - -",
        ArpSound = Instruments.StabArp,
        Drums = "t t t t t t t t | kc . . . . . . .",
        Pad = true,
        TailSeconds = 1f,
    };

    /// <summary>
    /// The tempo equals that of Zeus's second phase, 132 + 12. With no Arp text, that track stays
    /// silent.
    /// </summary>
    private static readonly Theme ZeusRage = new(ThemeNames.ZeusTransitions[1], 144, Scale.Minor(62),
        "6 5M | 1", "6, 1 3 6 #7 2 5 #7 | 1' - - - - - - -")
    {
        Loop = false,
        Lead = Instruments.BrassLead,
        Bass = "R R R R R R R R | R - - - - - - -",
        BassSound = Instruments.PunchBass,
        Drums = "t t t t s s s s | kc . . . . . . .",
        Pad = true,
        TailSeconds = 1f,
    };

    /// <summary>
    /// A single bar shared by two chords. The ninth of the sixteen tokens is where tune, bass,
    /// chords and kc all land together, so shift them as one.
    /// </summary>
    private static readonly Theme BossStart = new(ThemeNames.BossTransitions[0], 140, Scale.Minor(60),
        "5M 1", "5, . 5, . #7, - - - 1 - - - - - - -")
    {
        Loop = false,
        Lead = Instruments.BrassLead,
        Bass = "R . R . R . R . R - - - - - - -",
        Arp = "c . c . c . c . c - - - - - - -",
        ArpSound = Instruments.StabArp,
        Drums = "s s s s s s s s kc . . . . . . .",
        Pad = true,
        TailSeconds = 1f,
    };

    /// <summary>
    /// One bar again, with the landing on the ninth token. Its 150 lies between the second phases
    /// of Pigeon at 148 and Granny at 152.
    /// </summary>
    private static readonly Theme BossRage = new(ThemeNames.BossTransitions[1], 150, Scale.Minor(60),
        "5M 1", "1 2 3 4 5 6 #7 1' 1' - - - - - - -")
    {
        Loop = false,
        Lead = Instruments.SawLead,
        Bass = "R R R R R R R R R - - - - - - -",
        BassSound = Instruments.PunchBass,
        Drums = "k s k s s s s s kc . . . . . . .",
        Pad = true,
        TailSeconds = 1f,
    };

    /// <summary>
    /// Bass, arpeggio and drums are written out for all three bars, so the last can hold one chord
    /// instead of repeating the busy pattern. No Fill is set, so the drums play as written to the
    /// end.
    /// </summary>
    private static readonly Theme Victory = new(ThemeNames.Victory, 132, Scale.Major(72),
        "1 | 4 5 | 1", "5, 1 3 5 1' - 5 - | 6 - 1' - 2' - 7 - | 1' - - - - - - -")
    {
        Loop = false,
        Lead = Instruments.ChipLead,
        Bass = "R . . . R . 5 . | R . . . R . 5 . | R - - - - - - -",
        Arp = "1 3 5 8 1 3 5 8 | 1 3 5 8 1 3 5 8 | c - - - - - - -",
        ArpSound = Instruments.BellArp,
        Drums = "k . . . s . . . k . k . s . s s | k . . . s . . . k . k . s s s s | kc . . . . . . .",
        Pad = true,
        TailSeconds = 1.5f,
    };

    /// <summary>
    /// The two bars holding only a rest make the drum pattern as long as the theme; as a one-bar
    /// pattern, its single k would come back in every bar.
    /// </summary>
    private static readonly Theme Defeat = new(ThemeNames.Defeat, 112, Scale.Minor(72),
        "1 | 4 5M | 1", "5 - 4 - 3 - 2 - | 3 - 2 - 1 - #7, - | 1 - - - - - - -")
    {
        Loop = false,
        Lead = Instruments.FluteLead with { VibratoSemitones = 0.3f },
        Bass = "R - - - - - - - | R - - - R - - - | R - - - - - - -",
        Drums = "k . . . . . . . . . . . . . . . | . | .",
        Pad = true,
        TailSeconds = 1.5f,
    };
}
