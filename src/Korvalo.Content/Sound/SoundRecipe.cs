using Korvalo.Engine.Audio;

namespace Korvalo.Content.Sound;

/// <summary>A named way to make one clip; the bank makes them all at start-up, side by side.</summary>
public readonly record struct SoundRecipe(string Name, Func<AudioClip> Make);
