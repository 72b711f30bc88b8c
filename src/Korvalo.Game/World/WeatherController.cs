using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>
/// The storm, whose strength (0 to 1) follows the level's drifting gravity. This first part holds the
/// strength the bird drives and its speed limiter reads; rain, lightning and thunder come with the
/// weather work.
/// </summary>
public sealed class WeatherController : Behaviour
{
    private static readonly SingletonSlot<WeatherController> slot = new();

    public bool setManually;
    public float weatherIntensity;

    public static WeatherController? instance => slot.Value;

    protected override void Awake()
    {
        if (!setManually) slot.Set(this);
    }

    protected override void OnDestroy() => slot.Clear(this);

    public void SetWeatherIntensity(float newWeather)
    {
        if (newWeather == weatherIntensity) return;
        weatherIntensity = Math.Clamp(newWeather, 0f, 1f);
    }
}
