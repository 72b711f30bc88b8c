namespace Korvalo.Engine.Audio;

/// <summary>One clip sounding on a source: the source's clip or one of its one-shots. Pooled by the audio system.</summary>
internal sealed class AudioVoice
{
    public AudioSource source = null!;
    public AudioClip clip = null!;
    public bool loop;
    public bool oneShot;
    public float volumeScale = 1f;

    /// <summary>Position in the clip, in seconds.</summary>
    public double time;

    public int handle = -1;
    public float sentGain;
    public float sentPitch;
    public bool sentPaused;

    public void Clear()
    {
        source = null!;
        clip = null!;
        handle = -1;
        time = 0;
        volumeScale = 1f;
        loop = oneShot = sentPaused = false;
    }
}
