using Korvalo.Engine.Core;

namespace Korvalo.Engine.Audio;

/// <summary>
/// Keeps every sounding voice: advances its time with real frame time (the game's time scale does not
/// slow sound), ends it at the clip's end, holds it under a pause, and hands gain, pitch and pause to
/// the backend when they change. Installed by the host, or on first use with the null backend.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private static AudioSystem? cached;
    private static Runtime? cachedRuntime;

    /// <summary>
    /// Voices made up front. The game's sounds are made on workers while it plays, so the first voices
    /// may start in the middle of a flight: they come from here rather than the heap.
    /// </summary>
    public const int ReadyVoices = 48;

    private readonly List<AudioVoice> voices = new(ReadyVoices);
    private readonly Stack<AudioVoice> freeVoices = new(ReadyVoices);
    private readonly List<AudioSource> scheduled = new(ReadyVoices);
    private float listenerVolume = 1f;

    private AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
        for (int i = 0; i < ReadyVoices; i++) freeVoices.Push(new AudioVoice());
    }

    /// <summary>The running game's audio system, installed with the null backend if no host installed one.</summary>
    public static AudioSystem Instance
    {
        get
        {
            var runtime = Runtime.Current;
            if (cached is not null && ReferenceEquals(cachedRuntime, runtime)) return cached;
            return Install();
        }
    }

    /// <summary>
    /// Adds the audio system to the running game. With a backend, that backend is used (replacing the
    /// one of an installed system, whose voices carry on there); without one, the null backend.
    /// </summary>
    public static AudioSystem Install(IAudioBackend? backend = null)
    {
        var runtime = Runtime.Current;
        var system = runtime.GetSystem<AudioSystem>();
        if (system is null)
        {
            system = runtime.AddSystem(new AudioSystem(backend ?? new NullAudioBackend()));
        }
        else if (backend is not null && !ReferenceEquals(backend, system.Backend))
        {
            system.ReplaceBackend(backend);
        }
        cached = system;
        cachedRuntime = runtime;
        return system;
    }

    public override int Order => 200;

    public IAudioBackend Backend { get; private set; }

    /// <summary>Voices sounding now (paused ones included).</summary>
    public int VoiceCount => voices.Count;

    public bool ListenerPaused { get; set; }

    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public override void FrameStart()
    {
        float dt = Time.unscaledDeltaTime;
        AdvanceScheduled(dt);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (IsPaused(voice.source)) continue;
            voice.time += dt * voice.source.pitch;
            if (voice.time < voice.clip.length - 1e-6) continue;
            if (voice.loop) voice.time %= voice.clip.length;
            else StopVoice(voice);
        }
    }

    public override void BeforeRender()
    {
        for (int i = 0; i < voices.Count; i++) Sync(voices[i]);
        Backend.Update();
    }

    public override void Shutdown()
    {
        for (int i = voices.Count - 1; i >= 0; i--) StopVoice(voices[i]);
        scheduled.Clear();
        Backend.Dispose();
        if (ReferenceEquals(cached, this))
        {
            cached = null;
            cachedRuntime = null;
        }
    }

    internal bool IsPaused(AudioSource source) => source.pausedBySource || (ListenerPaused && !source.ignoreListenerPause);

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, bool loop, double startTime, bool oneShot, float volumeScale)
    {
        var voice = freeVoices.Count > 0 ? freeVoices.Pop() : new AudioVoice();
        voice.source = source;
        voice.clip = clip;
        voice.loop = loop;
        voice.oneShot = oneShot;
        voice.volumeScale = volumeScale;
        voice.time = startTime;
        voice.sentGain = GainOf(voice);
        voice.sentPitch = source.pitch;
        voice.sentPaused = IsPaused(source);
        voice.handle = Backend.Start(clip, loop, (float)startTime, voice.sentGain, voice.sentPitch, voice.sentPaused);
        voices.Add(voice);
        if (oneShot) source.oneShotCount++;
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        int index = IndexOf(voices, voice);
        if (index < 0) return;
        voices.RemoveAt(index);
        Backend.Stop(voice.handle);
        var source = voice.source;
        if (voice.oneShot) source.oneShotCount--;
        else if (ReferenceEquals(source.mainVoice, voice)) source.mainVoice = null;
        voice.Clear();
        freeVoices.Push(voice);
    }

    /// <summary>Stops every one-shot of a source.</summary>
    internal void StopOneShots(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0 && source.oneShotCount > 0; i--)
            if (voices[i].oneShot && ReferenceEquals(voices[i].source, source)) StopVoice(voices[i]);
    }

    internal void Seek(AudioVoice voice, double seconds)
    {
        voice.time = seconds;
        Backend.Seek(voice.handle, (float)seconds);
    }

    internal void Schedule(AudioSource source)
    {
        if (IndexOf(scheduled, source) < 0) scheduled.Add(source);
    }

    internal void Unschedule(AudioSource source)
    {
        int index = IndexOf(scheduled, source);
        if (index >= 0) scheduled.RemoveAt(index);
    }

    /// <summary>
    /// Where an item is, by reference. The lists' own IndexOf makes the type's default comparer at its
    /// first use, and the first voice to end may end in the middle of a flight.
    /// </summary>
    private static int IndexOf<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    /// <summary>Applies a source's changed volume, pitch or pause to its voices at once.</summary>
    internal void SyncSource(AudioSource source)
    {
        for (int i = 0; i < voices.Count; i++)
            if (ReferenceEquals(voices[i].source, source)) Sync(voices[i]);
    }

    private void AdvanceScheduled(float dt)
    {
        for (int i = scheduled.Count - 1; i >= 0; i--)
        {
            var source = scheduled[i];
            if (IsPaused(source)) continue;
            source.scheduledDelay -= dt;
            if (source.scheduledDelay > 0) continue;
            scheduled.RemoveAt(i);
            source.StartScheduled();
        }
    }

    private float GainOf(AudioVoice voice)
    {
        var source = voice.source;
        if (source.mute) return 0f;
        float gain = source.volume * voice.volumeScale * listenerVolume;
        var group = source.outputAudioMixerGroup;
        return group is null ? gain : gain * group.EffectiveGain;
    }

    private void Sync(AudioVoice voice)
    {
        float gain = GainOf(voice);
        if (gain != voice.sentGain)
        {
            voice.sentGain = gain;
            Backend.SetGain(voice.handle, gain);
        }
        float pitch = voice.source.pitch;
        if (pitch != voice.sentPitch)
        {
            voice.sentPitch = pitch;
            Backend.SetPitch(voice.handle, pitch);
        }
        bool paused = IsPaused(voice.source);
        if (paused != voice.sentPaused)
        {
            voice.sentPaused = paused;
            Backend.SetPaused(voice.handle, paused);
        }
    }

    private void ReplaceBackend(IAudioBackend backend)
    {
        var old = Backend;
        for (int i = 0; i < voices.Count; i++) old.Stop(voices[i].handle);
        old.Dispose();
        Backend = backend;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            v.handle = backend.Start(v.clip, v.loop, (float)v.time, v.sentGain, v.sentPitch, v.sentPaused);
        }
        Log.Info($"Audio now plays through the {backend.Name} backend.");
    }
}
