/*
 * Checks how WeatherController turns one strength value into rain, sky veil and lightning. Storm
 * builds the whole set-up inactive, activates it and steps one frame; the tests then change the
 * strength, let game time run and read the rain rate, the veil's alpha or the strike counts.
 * Lightning timings follow from the pause divided by the strength.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Menu;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.World;

public sealed class WeatherTests : GameTest
{
    public WeatherTests() => LoadEmptyScene();

    private (WeatherController Weather, ParticleSystem Rain, SpriteRenderer Sky) Storm(float strength = 0f, float pause = 1.5f)
    {
        var root = new GameObject("Weather");
        root.SetActive(false);
        var rain = new GameObject("Rain", root.transform).AddComponent<ParticleSystem>();
        var sky = new GameObject("Sky", root.transform).AddComponent<SpriteRenderer>();
        // The alpha of 0.8 is the veil's full value, which the strength scales: at 0.5 it must
        // read 0.4.
        sky.color = new Color(1f, 1f, 1f, 0.8f);
        var lightning = new GameObject("Lightning", root.transform);
        var controller = new AnimatorController("L").AddTrigger("Attack").AddBool("ReducedFlashing");
        controller.entryState = controller.AddState("Idle");
        lightning.AddComponent<Animator>().runtimeAnimatorController = controller;
        var weather = root.AddComponent<WeatherController>();
        weather.weatherIntensity = strength;
        weather.maxTimeBetweenLighting = pause;
        weather.particles = new List<ParticleSystem> { rain };
        weather.SkySprite = sky;
        weather.Lighting = lightning;
        // Activated last, so the controller wakes with its strength, pause and references already
        // assigned.
        root.SetActive(true);
        Host.Step();
        return (weather, rain, sky);
    }

    [Fact]
    public void ACalmSkyHasNoRainAndClearVeils()
    {
        var (weather, rain, sky) = Storm();
        Host.Step();

        Assert.Equal(0f, rain.rateOverTime);
        Assert.Equal(0f, sky.color.a);
        weather.SetWeatherIntensity(0.5f);
        Host.Step();
        Assert.Equal(25f, rain.rateOverTime, 3);
        Assert.Equal(0.4f, sky.color.a, 3);
    }

    /// <summary>
    /// Tests the limit itself: 0.65 is still too weak. At 1.5 / 0.65, about 2.3 seconds a strike,
    /// six seconds would otherwise have brought two.
    /// </summary>
    [Fact]
    public void AStrengthOfPointSixFiveStartsNoLightning()
    {
        var (weather, _, _) = Storm();
        weather.SetWeatherIntensity(0.65f);
        Host.RunSeconds(6f);

        Assert.Equal(0, weather.Strikes);
    }

    [Fact]
    public void AStormAbovePointSixFiveStrikesEveryPauseOverStrength()
    {
        var (weather, _, _) = Storm();
        weather.SetWeatherIntensity(0.66f);
        // The pause is 1.5 / 0.66, about 2.27 seconds: no strike by 2.2, the first by 2.4 and the
        // second, due near 4.55, by 4.67.
        Host.RunSeconds(2.2f);
        Assert.Equal(0, weather.Strikes);
        Host.RunSeconds(0.2f);
        Assert.Equal(1, weather.Strikes);
        Host.RunSeconds(2.27f);
        Assert.Equal(2, weather.Strikes);

        // Dropping below the limit does not cancel the wait under way: it still ends in a third
        // strike, and then the lightning stops.
        weather.SetWeatherIntensity(0.4f);
        Host.RunSeconds(5f);
        Assert.Equal(3, weather.Strikes);
        Assert.False(weather.LightningRunning);
    }

    [Fact]
    public void WithReducedFlashingTheLightningStrikesWithoutTheFlash()
    {
        GameSettings.SetReducedFlashing(true);
        try
        {
            var (weather, _, _) = Storm(strength: 1f);
            // At strength 1 the pause is the full 1.5 seconds, so strikes fall near 1.5 and 3.0,
            // and both must be counted as soft ones.
            Host.RunSeconds(3.2f);

            Assert.Equal(2, weather.Strikes);
            Assert.Equal(2, weather.SoftStrikes);
        }
        finally
        {
            // The setting is static and outlives this test, so it is put back even when an
            // assertion fails.
            GameSettings.SetReducedFlashing(false);
        }
    }

    [Fact]
    public void StormSettingsOutOfRangeAreClampedWithALine()
    {
        // Both values are out of range: the strength of 3 is cut to 1, while the pause of 0, which
        // would leave no time between strikes, is replaced by the default.
        var (weather, _, _) = Storm(strength: 3f, pause: 0f);

        Assert.Equal(1f, weather.weatherIntensity);
        Assert.Equal(WeatherController.DefaultMaxTimeBetweenLighting, weather.maxTimeBetweenLighting);
        Assert.Contains(LogLines.Messages, l => l.Contains("weatherIntensity 3") && l.Contains("using 1"));
        Assert.Contains(LogLines.Messages, l => l.Contains("maxTimeBetweenLighting 0"));
    }
}
