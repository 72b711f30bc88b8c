/*
 * Stages a shield, an air strike and a ring chain for pictures. Shoot opens the window, builds the
 * level, lets it settle and hands the callback the level and a function that draws frames for a
 * given time. The capture follows directly after the callback, so its last run decides which
 * moment the picture shows. The only check is that the picture is not blank.
 */
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.PowerUps;

namespace Korvalo.Game.Tests.PowerUps;

/// <summary>
/// Pictures of the power-ups and rings in the park, drawn in a real window for a person to look at.
/// What they do is checked headlessly (ShieldTests, AirStrikeTests, PowerUpPiecesTests).
/// </summary>
[Trait(Screenshots.Trait, Screenshots.Category)]
public sealed class PowerUpScreenshotTests : GameTest
{
    private void Shoot(string name, Action<PieceLevel, Action<float>> stage)
    {
        var window = Screenshots.OpenWindow("Korvalo power-ups", Host.FrameTime);
        using (window)
        {
            LoadEmptyScene();
            var level = new PieceLevel();
            void Run(float seconds)
            {
                // Rounding up means any time above zero draws at least one frame.
                int frames = (int)MathF.Ceiling(seconds / Host.FrameTime);
                for (int i = 0; i < frames; i++) window!.Step(Host.Loop);
            }
            Run(0.1f);
            stage(level, Run);
            Screenshots.AssertNotBlank(Screenshots.Capture(window!, Host.Loop, $"powerup-{name}.png"), name);
        }
    }

    [WindowFact]
    public void BirdWithTheShield() => Shoot("shield", (level, run) =>
    {
        level.MoveBird(PieceLevel.BirdAt);
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.Shield, level: 3, amountPerLevel: 3), level.Bird.transform.position + new Vector3(3f, 1f, 0f));
        run(0.25f);
    });

    [WindowFact]
    public void AirStrikeOverThePark() => Shoot("air_strike", (level, run) =>
    {
        level.MoveBird(PieceLevel.BirdAt);
        level.PlaceBalloon(9f);
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.AirStrike, level: 7, amountPerLevel: 3), level.Bird.transform.position);
        run(2.2f);
    });

    [WindowFact]
    public void RingChainWithTheRingsBar() => Shoot("ring_chain", (level, run) =>
    {
        RingChainPiece.LayChain(2f, 5, 2.6f, 3.4f);
        // The flight ends at 5.6, past the rings at 2 and 4.6 but short of the third at 7.2.
        for (float x = 0f; x <= 5.6f; x += 0.1f)
        {
            // The nearest ring's number sets the height along the wave: at x 4.6 it is 1, giving
            // 3.4 + 0.8 · sin 0.9, about 4.03.
            var ring = 3.4f + 0.8f * MathF.Sin(MathF.Min(2f, MathF.Round((x - 2f) / 2.6f)) * 0.9f);
            level.MoveBird(new Vector3(x, ring, 0f));
            run(1f / 60f);
        }
        run(0.6f);
    });
}
