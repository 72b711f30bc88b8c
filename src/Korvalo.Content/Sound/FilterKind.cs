/*
 * Selects how the noise of a NoiseShape is filtered, None by default.
 */
namespace Korvalo.Content.Sound;

public enum FilterKind
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
