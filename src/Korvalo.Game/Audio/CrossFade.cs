using Korvalo.Engine.Audio;

namespace Korvalo.Game.Audio;

/// <summary>
/// A music source fading down to nothing, switching to the next clip and fading back up to full, in
/// steps of a tenth of a second of real time (a paused game still fades). The volume runs one step
/// below zero before the switch, so at speed 0.1 a whole fade is eleven steps down and eleven up.
/// A missing next clip leaves the source stopped at the bottom: that cue stays silent.
/// </summary>
public sealed class CrossFade
{
    public const float StepSeconds = 0.1f;

    private AudioSource? source;
    private AudioClip? next;
    private bool nextLoops;
    private float speed;
    private float level;
    private float untilStep;
    private bool goingDown;

    public bool IsRunning { get; private set; }

    /// <summary>The clip the fade is heading for.</summary>
    public AudioClip? Target => IsRunning ? next : null;

    public void Start(AudioSource music, AudioClip? clip, bool loop, float fadeSpeed)
    {
        source = music;
        next = clip;
        nextLoops = loop;
        speed = float.IsNaN(fadeSpeed) ? 0.1f : Math.Clamp(fadeSpeed, 0.01f, 1f);
        level = music.volume;
        goingDown = true;
        IsRunning = true;
        untilStep = 0f;
        Step();
    }

    public void Stop() => IsRunning = false;

    /// <summary>Moves the fade on by a frame of real time.</summary>
    public void Advance(float realSeconds)
    {
        if (!IsRunning) return;
        untilStep -= realSeconds;
        while (IsRunning && untilStep <= 0f) Step();
    }

    private void Step()
    {
        untilStep += StepSeconds;
        if (source is null || source.IsDestroyed)
        {
            IsRunning = false;
            return;
        }
        if (goingDown) StepDown(source);
        else StepUp(source);
    }

    private void StepDown(AudioSource music)
    {
        if (level >= 0f)
        {
            level = Snap(level - speed);
            music.volume = level;
            return;
        }
        music.clip = next;
        if (next is null)
        {
            music.Stop();
            IsRunning = false;
            return;
        }
        music.loop = nextLoops;
        music.Play();
        goingDown = false;
        StepUp(music);
    }

    private void StepUp(AudioSource music)
    {
        if (level >= 1f)
        {
            IsRunning = false;
            return;
        }
        level = Snap(level + speed);
        music.volume = level;
    }

    // Tenths added and taken away a dozen times drift; rounding keeps the step count exact.
    private static float Snap(float v) => MathF.Round(v * 10_000f) / 10_000f;
}
