namespace Korvalo.Engine.Audio;

/// <summary>What the null backend was last told about one voice.</summary>
public readonly record struct NullVoice(int Handle, AudioClip Clip, bool Loop, float StartSeconds, float Gain, float Pitch, bool Paused);
