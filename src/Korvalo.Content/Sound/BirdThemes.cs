namespace Korvalo.Content.Sound;

/// <summary>
/// The birds' own music, as the roster names it: a menu theme per bird and a level theme for the birds
/// that carry one everywhere. The park's, the station's and Zeus's birds bring their map's music, so their
/// names stand for the map themes (and such a bird hears each map's own theme in the levels).
/// </summary>
public static class BirdThemes
{
    private static readonly Dictionary<string, string> SameAs = new(StringComparer.Ordinal)
    {
        ["menu_rocky"] = ThemeNames.Menu,
        ["level_park"] = ThemeNames.Park,
        ["level_station"] = ThemeNames.Station,
        ["level_greece"] = ThemeNames.Greece,
    };

    /// <summary>The bank's name for a bird's music name (the same name when it is a theme of its own).</summary>
    public static string Resolve(string name) => SameAs.TryGetValue(name, out var theme) ? theme : name;

    public static IEnumerable<Theme> All()
    {
        yield return SkyeMenu;
        yield return PipMenu;
        yield return DustyMenu;
        yield return BlazeMenu;
        yield return StormMenu;
        yield return LunaMenu;
        yield return ZeusMenu;
        yield return Breeze;
        yield return Hop;
        yield return Blaze;
        yield return Storm;
        yield return Night;
    }

    // Skye: a light, high waltz-like drift over bells.
    private static readonly Theme SkyeMenu = new("menu_skye", 100, Scale.Major(74),
        "1 | 3 | 4 | 5 | 1 | 3 | 4 5 | 1",
        "5 - - 6 5 - 3 - | 7, - - 1 2 - 3 - | 4 - - 5 6 - 4 - | 5 - - - 2 - . . | " +
        "5 - - 6 5 - 1' - | 7 - - 6 5 - 3 - | 4 - 6 - 5 - 2 - | 1 - - - - - . .")
    {
        Bass = "R - - . 5 - - .",
        Arp = "1 5 8 5 1 5 8 5",
        ArpSound = Instruments.BellArp,
        Drums = "k . . . . . h . s . . . . . h .",
        Pad = true,
        ReverbWet = 0.3f,
    };

    // Pip: quick and bouncy, chip lead hopping over a stab arpeggio.
    private static readonly Theme PipMenu = new("menu_pip", 124, Scale.Major(67),
        "1 | 4 | 5 | 1 | 6 | 4 | 5 | 1",
        "1 3 5 3 1 . 5, . | 4 6 1' 6 4 . . . | 5 7 2' 7 5 . 2 . | 1' - 5 - 3 - . . | " +
        "6 1' 3' 1' 6 . 3 . | 4 6 1' 6 4 . 6 . | 5 - 2' - 7 - 5 - | 1' - - - . . . .")
    {
        Lead = Instruments.ChipLead,
        Bass = "R . 5 . R . 5 .",
        Arp = ". c . c . c . c",
        ArpSound = Instruments.StabArp,
        Drums = "k . h . s . h h k . h . s . h .",
        Fill = "k . h . s . s . s s s s s s s s",
    };

    // Dusty: a slow shuffle under the station's rafters, minor, pulse lead.
    private static readonly Theme DustyMenu = new("menu_dusty", 88, Scale.Minor(69),
        "1 | 4 | 7 | 3 | 6 | 4 | 5M | 1",
        "1 - 3 - 5 - 4 3 | 4 - - - 6 - 5 4 | 7, - 2 - 4 - 2 1 | 3 - - - . . 5 - | " +
        "6 - 5 - 4 - 3 - | 4 - 3 - 2 - 1 - | #7, - 2 - 5 - 4 - | 1 - - - . . . .")
    {
        Lead = Instruments.PulseLead,
        Bass = "R . . R 5 . . .",
        Arp = "1 . 3 . 5 . 3 .",
        ArpSound = Instruments.PluckArp,
        Drums = "k . . h s . . h k . k h s . . h",
    };

    // Blaze: a driving minor riff on a saw, restless even in the menu.
    private static readonly Theme BlazeMenu = new("menu_blaze", 116, Scale.Minor(64),
        "1 | 1 | 6 | 7 | 1 | 1 | 4 | 5M",
        "1 1 3 1 5 - 4 3 | 1 1 3 1 6 - 5 4 | 6 - 5 - 4 - 3 - | 7, - 2 - 4 - 2 - | " +
        "1 1 3 1 5 - 4 3 | 1' - 7 - 6 - 5 - | 4 - 6 - 5 - 4 - | #7, - - - 2 - - -")
    {
        Lead = Instruments.SawLead,
        Bass = "R R . R R . R R",
        BassSound = Instruments.PunchBass,
        Drums = "k . h k s . h . k k h . s . h h",
        Fill = "k . h k s . h . s s s s s s s s",
    };

    // Storm: low brass and a dark pad, toms like distant thunder.
    private static readonly Theme StormMenu = new("menu_storm", 80, Scale.Minor(62),
        "1 | 6 | 3 | 7 | 1 | 6 | 4 | 5M",
        "1 - - - 5, - - - | 6, - - - 1 - - - | 3 - - 2 1 - - - | 7, - - - 2 - - - | " +
        "1 - - - 5 - - - | 6 - - 5 4 - 3 - | 4 - - - 2 - - - | #7, - - - - - . .")
    {
        Lead = Instruments.BrassLead,
        Bass = "R - - - R - - -",
        Drums = "k . . . . . . . k . . . t . t t",
        Pad = true,
        ReverbWet = 0.3f,
    };

    // Luna: a dusk lullaby, bells in the lead, no drums at all.
    private static readonly Theme LunaMenu = new("menu_luna", 72, Scale.Minor(69),
        "1 | 6 | 4 | 5 | 1 | 6 | 4 | 5M",
        "5 - 3 - 1 - 3 - | 4 - 3 - 1 - . . | 6 - 5 - 4 - 3 - | 2 - - - 7, - . . | " +
        "5 - 3 - 1' - 7 - | 6 - 5 - 3 - . . | 4 - 3 - 2 - 1 - | #7, - - - - - . .")
    {
        Lead = Instruments.BellArp with { Gain = 0.45f },
        Bass = "R - - - - - - -",
        Arp = "1 3 5 3 1 3 5 3",
        ArpSound = Instruments.BellArp,
        Pad = true,
        ReverbWet = 0.35f,
    };

    // Zeus: the marble islands at rest, plucked strings and a brass answer.
    private static readonly Theme ZeusMenu = new("menu_zeus", 92, Scale.Minor(62),
        "1 | 7 | 6 | 5M | 1 | 4 | 5M | 1",
        "1 - 2 3 5 - 3 2 | 7, - 1 2 4 - 2 1 | 6, - 7, 1 3 - 1 7, | #7, - - - 5, - - - | " +
        "1 - 2 3 5 - 6 5 | 4 - 3 2 1 - 6, - | #7, - 2 - 4 - 2 - | 1 - - - - - . .")
    {
        Lead = Instruments.PluckLead,
        Bass = "R . . R . . 5 .",
        Arp = "c - - - c - - -",
        ArpSound = Instruments.WarmPad,
        Drums = "k . . . t . . . k . . . t . t .",
        Pad = true,
        ReverbWet = 0.3f,
    };

    // Skye's levels: a bright flute over a galloping bass.
    private static readonly Theme Breeze = new("level_breeze", 128, Scale.Major(69),
        "1 | 5 | 4 | 1 | 6 | 4 | 2 | 5",
        "3 - 5 - 1' - 7 6 | 5 - 2 - 7, - 2 - | 4 - 6 - 1' - 6 4 | 3 - 1 - 5 - . . | " +
        "6 - 1' - 3' - 2' 1' | 6 - 4 - 1' - 6 - | 2 - 4 - 6 - 4 2 | 5 - - - 7 - 2' -")
    {
        Bass = "R . R R 5 . R .",
        Arp = "1 5 8 5 1 5 8 5",
        ArpSound = Instruments.PluckArp,
        Drums = BirdDrums.Busy,
        Fill = BirdDrums.Roll,
    };

    // Pip's levels: fast chip music in a high key.
    private static readonly Theme Hop = new("level_hop", 144, Scale.Major(72),
        "1 | 6 | 2 | 5 | 1 | 6 | 4 | 5",
        "1' . 1' 5 3 . 5 . | 6 . 6 3 1 . 3 . | 2 . 4 6 2' . 1' 7 | 5 - 7 - 2' - . . | " +
        "1' . 1' 5 3 . 5 . | 6 . 1' 3' 6 . 1' . | 4 . 6 1' 4' . 3' 2' | 5' - - - . . 5 7")
    {
        Lead = Instruments.ChipLead,
        Bass = "R . 8 . R . 8 .",
        BassSound = Instruments.PunchBass,
        Arp = "1 3 5 8 1 3 5 8",
        ArpSound = Instruments.StabArp,
        Drums = "k h s h k h s h k h s h k h s s",
        Fill = BirdDrums.Roll,
    };

    // Blaze's levels: a hard minor drive, punch bass on every eighth.
    private static readonly Theme Blaze = new("level_blaze", 150, Scale.Minor(64),
        "1 | 7 | 6 | 5M | 1 | 7 | 6 | 5M",
        "1' - 7 - 5 - 7 1' | 7 - 5 - 4 - 5 - | 6 - 5 - 4 - 3 4 | #7, - 2 - 5 - #7 - | " +
        "1' - 7 - 5 - 3' 2' | 1' - 7 - 5 - 4 - | 3 - 4 - 6 - 5 4 | #7 - - - 2' - - -")
    {
        Lead = Instruments.SawLead,
        Bass = "R R R R R R R R",
        BassSound = Instruments.PunchBass,
        Arp = "c . c . c . c .",
        ArpSound = Instruments.StabArp,
        Drums = "k h s h k k s h k h s h k k s o",
        Fill = BirdDrums.Roll,
    };

    // Storm's levels: brass under a rolling tom beat.
    private static readonly Theme Storm = new("level_storm", 124, Scale.Minor(62),
        "1 | 3 | 7 | 4 | 1 | 3 | 6 | 5M",
        "5 - - 4 3 - 1 - | 3 - - 4 5 - 7 - | 7 - - 6 5 - 4 - | 4 - - - 6 - - - | " +
        "5 - - 4 3 - 1 - | 5 - 7 - 1' - 3' - | 1' - 7 - 6 - 5 - | #7 - - - 2' - - -")
    {
        Lead = Instruments.BrassLead,
        Bass = "R . R . R . 5 R",
        BassSound = Instruments.PunchBass,
        Arp = "1 5 8 5 1 5 8 5",
        ArpSound = Instruments.PluckArp,
        Drums = "k . t k s . t t k . t k s t t t",
        Fill = "k t t t s t t t t t t t s s s s",
        Pad = true,
    };

    // Luna's levels: a night flight, bell arpeggios and a soft triangle lead.
    private static readonly Theme Night = new("level_night", 112, Scale.Minor(69),
        "1 | 6 | 7 | 3 | 1 | 6 | 4 | 5M",
        "1 - 3 - 5 - 1' - | 6 - 5 - 3 - 1 - | 7, - 2 - 4 - 7 - | 3 - - - 5 - - - | " +
        "1' - 7 - 5 - 3 - | 6 - 1' - 3' - 1' - | 4 - 6 - 1' - 6 - | #7 - - - 5 - - -")
    {
        Bass = "R - . R 5 - . .",
        Arp = "1 3 5 8 5 3 1 3",
        ArpSound = Instruments.BellArp,
        Drums = "k . h . s . h . k . h h s . h .",
        Fill = BirdDrums.Roll,
        Pad = true,
        ReverbWet = 0.3f,
    };

    private static class BirdDrums
    {
        public const string Busy = "k . h . s . h k k . h . s . h h";
        public const string Roll = "k . h . s . h . s s s s s s s s";
    }
}
