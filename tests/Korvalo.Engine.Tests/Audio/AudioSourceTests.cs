/*
 * Checks the life of an audio source: starting, pausing, seeking, one-shots, pending clips and
 * every way of falling silent. NewSource makes a source, Host steps frames at 60 per second, and
 * the silent backend lists the voices in play. Clip lengths are therefore matched to frame counts,
 * for example 30 frames for 0.5 seconds. The source's isPlaying and the backend's voices are
 * checked separately, because a source can count as playing before it has a voice and can hold a
 * voice while paused.
 */
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Audio;

public sealed class AudioSourceTests : AudioTest
{
    [Fact]
    public void AClipNotMadeYetKeepsCuesSilentAndStartsAThemeOnceItIsFilled()
    {
        // The messages checked below are logged at Debug level. The minimum level is static, so it
        // is put back in the finally block to keep later tests unaffected.
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Debug;
        try
        {
            var clip = AudioClip.CreatePending("music_park");
            var cue = NewSource(name: "cue");
            var flap = NewSource(clip, "flap");
            var theme = NewSource(clip, "music");
            theme.loop = true;

            cue.PlayOneShot(clip);
            flap.Play();
            theme.Play();
            Host.Run(5);

            // Looping decides what happens to a clip that isn't ready: the one-shot and the
            // non-looping source give up with one message each, which makes two, while the looping
            // theme counts as playing and waits. Its own message appears once, not on each of the
            // five frames.
            Assert.Empty(Backend.Voices);
            Assert.True(theme.isPlaying);
            Assert.False(flap.isPlaying);
            Assert.Equal(2, LogLines.Lines.Count(l => l.Level == LogLevel.Debug && l.Message.Contains("'music_park' is not made yet; the cue stays silent")));
            Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Debug && l.Message.Contains("'music_park' is not made yet; it starts when it is"));

            clip.FillFrom(Tone(2f));
            Host.Run(1);

            Assert.Same(clip, OnlyVoice().Clip);
            Assert.True(OnlyVoice().Loop);
            theme.Stop();
            Assert.False(theme.isPlaying);
            // A clip can be filled only once.
            Assert.Throws<InvalidOperationException>(() => clip.FillFrom(Tone(1f)));
        }
        finally
        {
            Log.MinimumLevel = level;
        }
    }

    [Fact]
    public void AThemeStoppedWhileItsClipIsMadeNeverStarts()
    {
        var clip = AudioClip.CreatePending("music_menu");
        var theme = NewSource(clip, "music");
        theme.Play();
        Host.Run(2);
        // Stop has to cancel the wait as well, or filling the clip would start a theme that nobody
        // wants any more.
        theme.Stop();

        clip.FillFrom(Tone(1f));
        Host.Run(3);

        Assert.Empty(Backend.Voices);
        Assert.False(theme.isPlaying);
    }

    [Fact]
    public void OneSecondClipPlaysForOneSecondOfFramesThenStops()
    {
        var source = NewSource(Tone(1f));
        source.Play();

        Host.Run(30);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 3);
        // Frame 59 is still inside the clip and frame 60 ends it. The time then returns to 0
        // instead of staying at the clip's length.
        Host.Run(29);
        Assert.True(source.isPlaying);
        Host.Run(1);

        Assert.False(source.isPlaying);
        Assert.Empty(Backend.Voices);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void SoundRunsOnRealTimeWhenTheGameIsFrozen()
    {
        var source = NewSource(Tone(1f));
        source.Play();
        // Voices advance on real time, so a time scale of 0 doesn't slow them.
        Time.timeScale = 0f;

        Host.Run(30);

        Assert.Equal(0.5f, source.time, 3);
    }

    [Fact]
    public void ListenerPauseHoldsEveryVoiceIncludingLaterOnesExceptThoseIgnoringIt()
    {
        var music = NewSource(Tone(2f), "music");
        music.Play();
        Host.Run(6);
        AudioListener.pause = true;
        var lateCry = NewSource(Tone(1f), "cry");
        lateCry.Play();
        var menuClick = NewSource(Tone(1f), "click");
        menuClick.ignoreListenerPause = true;
        menuClick.Play();
        // Read before any frame runs under the pause, so a single frame of progress would break
        // the equality below. The 60 frames are just enough for the click, which ignores the
        // pause, to play its full second and end, leaving only paused voices.
        float heldAt = music.time;

        Host.Run(60);

        Assert.Equal(heldAt, music.time);
        Assert.Equal(0f, lateCry.time);
        Assert.True(music.isPlaying && lateCry.isPlaying);
        Assert.False(menuClick.isPlaying);
        Assert.All(Backend.Voices, v => Assert.True(v.Paused));

        AudioListener.pause = false;
        Host.Run(6);
        Assert.True(music.time > heldAt);
        Assert.All(Backend.Voices, v => Assert.False(v.Paused));
    }

    [Fact]
    public void OneShotPlaysOverTheClipWithItsOwnVolume()
    {
        var source = NewSource(Tone(2f));
        source.volume = 0.8f;
        source.Play();
        Host.Run(12);
        float before = source.time;

        source.PlayOneShot(Tone(0.25f, name: "splat"), 0.5f);
        Host.Step();

        Assert.True(source.time > before);
        Assert.Equal(2, Backend.Voices.Count);
        // The one-shot's own volume multiplies the source's: 0.8 × 0.5 = 0.4. It is the second
        // voice because the clip started first.
        Assert.Equal(0.4f, Backend.Voices[1].Gain, 4);
        // The one-shot lasts 15 frames, so it is gone after these 20, while the two-second clip is
        // only 33 frames in.
        Host.Run(20);
        Assert.Equal("tone", OnlyVoice().Clip.name);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void StopEndsTheClipAndItsOneShots()
    {
        var source = NewSource(Tone(2f));
        source.Play();
        source.PlayOneShot(Tone(1f));

        source.Stop();

        Assert.False(source.isPlaying);
        Assert.Empty(Backend.Voices);
    }

    [Fact]
    public void OneShotAloneCountsAsPlayingUntilItEnds()
    {
        var source = NewSource();
        source.PlayOneShot(Tone(0.1f));
        Assert.True(source.isPlaying);

        // 0.1 seconds is six frames; the seventh leaves room for rounding.
        Host.Run(7);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void ZeroLengthClipPlaysAndEndsAtOnceWithoutComplaint()
    {
        var source = NewSource(AudioClip.Create("empty", [], 1, 44_100));

        source.Play();
        source.PlayOneShot(source.clip);
        Host.Step();

        Assert.False(source.isPlaying);
        // The count of started voices is checked, and not just the current list, because a voice
        // that had started and ended within the step would no longer be listed.
        Assert.Equal(0, Backend.StartedCount);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void LoopingClipWrapsAroundAndKeepsPlaying()
    {
        var source = NewSource(Tone(0.5f));
        source.loop = true;
        source.Play();

        // 45 frames are 0.75 seconds, one full pass of 0.5 plus 0.25 into the next.
        Host.Run(45);

        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 3);
        Assert.True(OnlyVoice().Loop);
    }

    [Fact]
    public void PauseHoldsTheSourceAndUnPauseGoesOn()
    {
        var source = NewSource(Tone(1f));
        source.Play();
        Host.Run(12);
        source.Pause();

        // A paused source reports that it isn't playing but keeps its voice and position. The 30
        // paused frames add nothing, so 12 frames before and 12 after give 0.4 seconds.
        Host.Run(30);
        Assert.False(source.isPlaying);
        Assert.Equal(0.2f, source.time, 3);
        Assert.True(OnlyVoice().Paused);

        source.UnPause();
        Host.Run(12);
        Assert.True(source.isPlaying);
        Assert.Equal(0.4f, source.time, 3);
    }

    [Fact]
    public void PlayDelayedStartsAfterTheDelay()
    {
        var source = NewSource(Tone(1f));

        source.PlayDelayed(0.25f);
        // The delay is 15 frames. After 12 the source already counts as playing though no voice
        // exists, and after 18 the voice has started.
        Host.Run(12);
        Assert.True(source.isPlaying);
        Assert.Empty(Backend.Voices);

        Host.Run(6);
        Assert.Single(Backend.Voices);
    }

    [Fact]
    public void SettingTimeSeeksThePlayingClip()
    {
        var source = NewSource(Tone(1f));
        source.Play();

        // The seek leaves 0.1 seconds, or six frames, so seven are enough to end a clip that would
        // otherwise need 60.
        source.time = 0.9f;
        Host.Run(7);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void DisablingStopsAndPlayOnEnableStartsAgain()
    {
        var source = NewSource(Tone(1f));
        source.playOnAwake = true;
        // playOnAwake is set on a source that already exists, so the component is switched off and
        // on to make enabling start it.
        source.enabled = false;
        source.enabled = true;
        Assert.True(source.isPlaying);

        source.gameObject.SetActive(false);

        Assert.False(source.isPlaying);
        Assert.Empty(Backend.Voices);
    }

    [Fact]
    public void ADisabledOrDestroyedSourceRefusesToPlay()
    {
        var disabled = NewSource(Tone(1f), "off");
        disabled.enabled = false;
        var destroyed = NewSource(Tone(1f), "gone");
        EngineObject.DestroyImmediate(destroyed.gameObject);

        disabled.Play();
        destroyed.PlayOneShot(Tone(1f));
        destroyed.PlayDelayed(0.1f);
        // Ten frames outlast the 0.1-second delay, so a delayed start on the destroyed source
        // would have shown up by now.
        Host.Run(10);

        Assert.Empty(Backend.Voices);
        Assert.True(LogLines.Contains("'off' cannot play while it is disabled"));
    }

    [Fact]
    public void DestroyingAPlayingSourceSilencesIt()
    {
        var source = NewSource(Tone(1f));
        source.PlayOneShot(Tone(1f));
        source.Play();

        // Destroy is followed by a step before the check, and both the clip's voice and the
        // one-shot's must be gone.
        EngineObject.Destroy(source.gameObject);
        Host.Step();

        Assert.Empty(Backend.Voices);
    }

    [Fact]
    public void ACopyOfAPlayingSourceStartsSilent()
    {
        var source = NewSource(Tone(1f));
        source.loop = true;
        source.volume = 0.3f;
        source.Play();

        // Settings such as volume and loop are copied but playback isn't, so the only voice still
        // belongs to the first source.
        var copy = EngineObject.Instantiate(source.gameObject).GetComponent<AudioSource>()!;
        Host.Run(3);

        Assert.False(copy.isPlaying);
        Assert.Equal(0.3f, copy.volume);
        Assert.True(copy.loop);
        Assert.Single(Backend.Voices);
    }

    /// <summary>
    /// NaN gives full volume. A plain Math.Clamp would let it through, so it needs its own case.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(float.NaN, 1f)]
    public void VolumeIsClampedToItsRange(float given, float expected)
    {
        var source = NewSource();
        source.volume = given;
        Assert.Equal(expected, source.volume);
    }

    /// <summary>
    /// Zero and negative values go to the lower limit, so a clip can't stand still or run
    /// backwards.
    /// </summary>
    [Theory]
    [InlineData(5f, AudioSource.MaxPitch)]
    [InlineData(0f, AudioSource.MinPitch)]
    [InlineData(-1f, AudioSource.MinPitch)]
    [InlineData(1.05f, 1.05f)]
    public void PitchIsClampedToItsRange(float given, float expected)
    {
        var source = NewSource();
        source.pitch = given;
        Assert.Equal(expected, source.pitch);
    }

    [Fact]
    public void PitchSpeedsUpTheClipAndReachesTheBackend()
    {
        var source = NewSource(Tone(1f));
        source.Play();
        source.pitch = 2f;

        // 15 frames are 0.25 seconds of real time, which at pitch 2 covers 0.5 seconds of the
        // clip.
        Host.Run(15);

        Assert.Equal(0.5f, source.time, 3);
        Assert.Equal(2f, OnlyVoice().Pitch);
    }

    [Fact]
    public void MutedSourceKeepsPlayingAtZeroGain()
    {
        var source = NewSource(Tone(1f));
        source.Play();
        source.mute = true;

        Host.Step();

        Assert.True(source.isPlaying);
        Assert.Equal(0f, OnlyVoice().Gain);
    }

    [Fact]
    public void PlayWithoutAClipWarnsAndPlaysNothing()
    {
        var source = NewSource(name: "silent speaker");

        source.Play();

        Assert.False(source.isPlaying);
        Assert.True(LogLines.Contains("'silent speaker' has no clip"));
    }
}
