using Raylib_cs;

namespace Korvalo.Engine.Audio;

/// <summary>One raylib voice: a sound (or alias) for short clips, a music stream for loops and long clips.</summary>
internal sealed class RaylibVoice
{
    public bool active;
    public bool streamed;
    public Sound sound;
    public Music music;
    public RaylibClipData data = null!;
}
