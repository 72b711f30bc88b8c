/*
 * Checks every prepared sound by measurement: loudness, peak, length, clean ends and loop points,
 * and that no two clips match. The test cases come from SoundNames and ThemeLibrary, so a newly
 * added effect or theme is covered without touching the tests. All tests read one shared bank, and
 * small helpers at the end do the measuring.
 */
using Korvalo.Content.Sound;
using Korvalo.Engine.Audio;

namespace Korvalo.Game.Tests.Sound;

public sealed class SoundBankTests
{
    /// <summary>
    /// Static because xUnit creates a new instance for each case, and preparing the bank every time
    /// would repeat the same work. A field initialiser cannot await, hence the blocking wait. Tests
    /// must only read it.
    /// </summary>
    private static readonly SoundBank Bank = SoundBank.Prepare().GetAwaiter().GetResult();

    /// <summary>
    /// These effects may last up to 4.5 s; any other is held to 0.8 s.
    /// </summary>
    private static readonly HashSet<string> LongEffects =
    [
        SoundNames.AirStrike, SoundNames.BossDeath, SoundNames.BossTransform, SoundNames.BossRoar, SoundNames.ChestOpen,
        SoundNames.Thunders[0], SoundNames.Thunders[1], SoundNames.Rain,
    ];

    public static TheoryData<string> EffectNames()
    {
        var names = new TheoryData<string>();
        foreach (var field in typeof(SoundNames).GetFields())
        {
            // Reads the public fields by reflection, taking single names and arrays of names
            // alike. GetValue(null) works only for static fields, so an instance field added to
            // SoundNames would throw here.
            if (field.GetValue(null) is string one) names.Add(one);
            else if (field.GetValue(null) is string[] many) foreach (var n in many) names.Add(n);
        }
        return names;
    }

    public static TheoryData<string> ThemeNamesList()
    {
        var names = new TheoryData<string>();
        foreach (var theme in ThemeLibrary.All()) names.Add(theme.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EveryEffectIsAudibleShortAndBelowFullScale(string name)
    {
        var clip = Bank.Get(name);

        // Average loudness is checked as well as the peak, because a single spike could satisfy
        // the peak alone.
        Assert.True(Rms(clip) > 0.005f, $"{name} is nearly silent");
        Assert.InRange(clip.peak, 0.05f, SoundBuffer.MaxEffectPeak + 1e-4f);
        float longest = LongEffects.Contains(name) ? 4.5f : 0.8f;
        Assert.InRange(clip.length, 0.05f, longest);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EffectsStartAndEndWithoutAClick(string name)
    {
        if (name == SoundNames.Rain) return;
        var data = Bank.Get(name).Data;

        // A clip that begins or ends away from zero makes the speaker jump, which is heard as a
        // click.
        Assert.True(MathF.Abs(data[0]) < 1e-3f, $"{name} starts at {data[0]}");
        Assert.True(MathF.Abs(data[^1]) < 1e-3f, $"{name} ends at {data[^1]}");
    }

    [Theory]
    [MemberData(nameof(ThemeNamesList))]
    public void EveryThemeHasItsWrittenLengthAndStaysUnderTheEffects(string name)
    {
        var theme = ThemeLibrary.All().First(t => t.Name == name);
        var clip = Bank.Get(name);
        int bars = Pattern.Parse(theme.Chords).Bars;
        int melodyBars = Pattern.Parse(theme.Melody).Bars;
        // A bar has four beats, and the longer of chords and melody sets the length: 8 bars at 120
        // beats a minute give 8 * 4 * 60 / 120 = 16 s. Themes that do not loop add their tail.
        float written = Math.Max(bars, melodyBars) * 4 * 60f / theme.Bpm;

        float expected = theme.Loop ? written : written + theme.TailSeconds;
        Assert.Equal(expected, clip.length, 2);
        Assert.True(Rms(clip) > 0.01f, $"{name} is nearly silent");
        Assert.InRange(clip.peak, 0.1f, ThemeRenderer.MusicPeakCap + 1e-4f);
    }

    [Theory]
    [MemberData(nameof(ThemeNamesList))]
    public void LoopsRunFromTheirEndStraightIntoTheirStart(string name)
    {
        var theme = ThemeLibrary.All().First(t => t.Name == name);
        if (!theme.Loop) return;
        var data = Bank.Get(name).Data;

        // The step from the last sample to the first is compared with the largest steps among the
        // 64 samples at either end. If those reach 0.02, the seam may be at most 0.041, so a loud
        // theme is not blamed for its normal movement.
        float seam = MathF.Abs(data[^1] - data[0]);
        float nearby = MathF.Max(LargestStep(data[..64]), LargestStep(data[^64..]));

        Assert.True(seam <= 2f * nearby + 1e-3f, $"{name} jumps by {seam} at the loop point, where steps are at most {nearby}");
    }

    [Fact]
    public void NoTwoSoundsAreTheSame()
    {
        // Maps each fingerprint to the clip that had it first, so a failure can name both.
        var seen = new Dictionary<string, string>();
        foreach (var clip in Bank.Clips)
        {
            string fingerprint = Fingerprint(clip);
            Assert.False(seen.TryGetValue(fingerprint, out var twin), $"{clip.name} sounds exactly like {twin}");
            seen[fingerprint] = clip.name;
        }
    }

    [Fact]
    public void EveryBossPhaseHasATheme()
    {
        foreach (var names in new[] { ThemeNames.GrannyPhases, ThemeNames.PigeonPhases, ThemeNames.ZeusPhases, ThemeNames.BossTransitions, ThemeNames.ZeusTransitions })
            Assert.Equal(2, Bank.Get(names).Length);
    }

    [Fact]
    public void EveryBossPlaysThemesTheBankHas()
    {
        // Takes the names from the boss pieces themselves, so a boss that asks for a missing theme
        // fails here and not in the middle of a fight.
        var played = new[]
        {
            Content.Scenes.Pieces.Bosses.GrannyBossPiece.Themes, Content.Scenes.Pieces.Bosses.GrannyBossPiece.TransitionTunes,
            Content.Scenes.Pieces.Bosses.PigeonBossPiece.Themes, Content.Scenes.Pieces.Bosses.PigeonBossPiece.TransitionTunes,
            Content.Scenes.Pieces.Bosses.ZeusBossPiece.Themes, Content.Scenes.Pieces.Bosses.ZeusBossPiece.TransitionTunes,
        };
        foreach (var themes in played)
            foreach (var name in themes)
                Assert.True(Bank.TryGet(name, out _), $"a boss plays '{name}', which the bank lacks");
    }

    [Fact]
    public void AnUnknownNameIsReportedByName()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => Bank.Get("moo"));

        Assert.Contains("'moo'", error.Message);
        Assert.False(Bank.TryGet("moo", out _));
    }

    private static float Rms(AudioClip clip)
    {
        // Summed in double because a long clip adds up very many small squares. An empty clip
        // gives NaN, which fails the loudness checks instead of passing them.
        double sum = 0;
        foreach (var s in clip.Data) sum += s * s;
        return (float)Math.Sqrt(sum / clip.Data.Length);
    }

    private static float LargestStep(ReadOnlySpan<float> data)
    {
        float largest = 0f;
        // Fewer than two samples give 0, as there is no step to measure.
        for (int i = 1; i < data.Length; i++) largest = MathF.Max(largest, MathF.Abs(data[i] - data[i - 1]));
        return largest;
    }

    private static string Fingerprint(AudioClip clip)
    {
        var data = clip.Data;
        var hash = new HashCode();
        // Hashes every 97th sample and adds the length, which is quick on long themes. Clips that
        // differ only between those samples would count as equal. HashCode is seeded per process,
        // so fingerprints can be compared only within one run.
        for (int i = 0; i < data.Length; i += 97) hash.Add(data[i]);
        return $"{data.Length}:{hash.ToHashCode()}";
    }
}
