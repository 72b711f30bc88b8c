using Korvalo.Engine.Core;

namespace Korvalo.Engine.Audio;

/// <summary>
/// Plays a clip (looping or not) and any number of one-shots over it, through a mixer group.
/// Sound is two-dimensional: there is no distance fall-off. Disabling the source stops it.
/// </summary>
public class AudioSource : Behaviour
{
    public const float MinPitch = 0.01f;
    public const float MaxPitch = 3f;

    public AudioClip? clip;

    /// <summary>Repeat the clip; read when the clip starts playing.</summary>
    public bool loop;
    public bool mute;

    /// <summary>Starts the clip each time the source is enabled.</summary>
    public bool playOnAwake;

    /// <summary>Keeps playing under <see cref="AudioListener.pause"/> (pause-menu sounds).</summary>
    public bool ignoreListenerPause;

    public AudioMixerGroup? outputAudioMixerGroup;

    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private float spatialBlendValue;

    [NotCloned] internal AudioVoice? mainVoice;
    [NotCloned] internal int oneShotCount;
    [NotCloned] internal bool pausedBySource;
    [NotCloned] internal double scheduledDelay = -1;
    [NotCloned] private double startTime;
    [NotCloned] private bool waitingForClip;

    /// <summary>0–1; values outside are clamped.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsNaN(value) ? volumeValue : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0.01–3; values outside are clamped.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? pitchValue : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>Kept for scene data; every source plays as 2D sound whatever its value.</summary>
    public float spatialBlend
    {
        get => spatialBlendValue;
        set => spatialBlendValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while the clip, a one-shot or a delayed start is under way and the source is not paused.</summary>
    public bool isPlaying => !pausedBySource && (mainVoice is not null || oneShotCount > 0 || scheduledDelay >= 0);

    /// <summary>Position of the clip in seconds; setting it seeks (or sets where the next Play starts).</summary>
    public float time
    {
        get => (float)(mainVoice?.time ?? startTime);
        set
        {
            double length = mainVoice?.clip.length ?? clip?.length ?? 0f;
            double seconds = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, length);
            if (mainVoice is not null) AudioSystem.Instance.Seek(mainVoice, seconds);
            else startTime = seconds;
        }
    }

    /// <summary>Position of the clip in frames.</summary>
    public int timeSamples
    {
        get
        {
            var playing = mainVoice?.clip ?? clip;
            return playing is null ? 0 : (int)(time * playing.frequency);
        }
        set
        {
            var playing = mainVoice?.clip ?? clip;
            if (playing is not null) time = (float)value / playing.frequency;
        }
    }

    /// <summary>Plays the clip from the start (or from a set time); one-shots carry on.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (clip is null)
        {
            Log.Warning($"AudioSource on '{name}' has no clip to play.");
            StopMain();
            return;
        }
        StartMain();
    }

    /// <summary>Plays the clip after a delay in real seconds.</summary>
    public void PlayDelayed(float delay)
    {
        if (float.IsNaN(delay) || delay <= 0f)
        {
            Play();
            return;
        }
        if (!CanPlay()) return;
        StopMain();
        pausedBySource = false;
        scheduledDelay = delay;
        AudioSystem.Instance.Schedule(this);
    }

    /// <summary>Plays a clip once over whatever is playing, scaled by <paramref name="volumeScale"/> (0–1).</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warning($"AudioSource on '{name}' was asked to play a one-shot without a clip.");
            return;
        }
        if (!oneShot.isReady)
        {
            // Sounds are made on a worker at the first start; a cue before its clip is there stays silent.
            if (Log.IsDebugOn) Log.Debug($"AudioSource on '{name}': '{oneShot.name}' is not made yet; the cue stays silent.");
            return;
        }
        if (oneShot.samples == 0 || !CanPlay()) return;
        float scale = float.IsNaN(volumeScale) ? 1f : Math.Clamp(volumeScale, 0f, 1f);
        AudioSystem.Instance.StartVoice(this, oneShot, false, 0, true, scale);
    }

    /// <summary>Stops the clip, its one-shots and a pending delayed start.</summary>
    public void Stop()
    {
        StopMain();
        if (oneShotCount > 0) AudioSystem.Instance.StopOneShots(this);
        startTime = 0;
        waitingForClip = false;
    }

    /// <summary>Holds the clip and its one-shots where they are.</summary>
    public void Pause()
    {
        if (mainVoice is null && oneShotCount == 0 && scheduledDelay < 0) return;
        pausedBySource = true;
    }

    public void UnPause() => pausedBySource = false;

    protected internal override void OnEnable()
    {
        // The game's audio system comes with its first source, at a load: made at the first cue whose
        // clip is ready, it would be made in the middle of a flight.
        _ = AudioSystem.Instance;
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>A disabled, inactive or destroyed source stays silent, or its sound could never be stopped.</summary>
    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Log.Warning($"AudioSource on '{name}' cannot play while it is disabled, inactive or destroyed.");
        return false;
    }

    internal void StartScheduled()
    {
        scheduledDelay = -1;
        if (clip is not null) StartMain();
    }

    private void StartMain()
    {
        StopMain();
        pausedBySource = false;
        double from = startTime;
        startTime = 0;
        var playing = clip!;
        if (!playing.isReady && !loop)
        {
            // Sounds are made on a worker at the first start; a cue before its clip is there stays silent.
            if (Log.IsDebugOn) Log.Debug($"AudioSource on '{name}': '{playing.name}' is not made yet; the cue stays silent.");
            return;
        }
        if (!playing.isReady)
        {
            // A looping theme asked for before its clip is made starts once it is (checked every frame).
            if (!waitingForClip && Log.IsDebugOn) Log.Debug($"AudioSource on '{name}': '{playing.name}' is not made yet; it starts when it is.");
            waitingForClip = true;
            startTime = from;
            scheduledDelay = 0;
            AudioSystem.Instance.Schedule(this);
            return;
        }
        waitingForClip = false;
        if (playing.samples == 0 || from >= playing.length) return;
        mainVoice = AudioSystem.Instance.StartVoice(this, playing, loop, from, false, 1f);
    }

    private void StopMain()
    {
        if (scheduledDelay >= 0)
        {
            scheduledDelay = -1;
            AudioSystem.Instance.Unschedule(this);
        }
        if (mainVoice is not null) AudioSystem.Instance.StopVoice(mainVoice);
        pausedBySource = false;
    }
}
