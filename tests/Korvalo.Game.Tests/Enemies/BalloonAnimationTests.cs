/*
 * Runs each balloon template for 120 frames and searches the log for skipped curves, because a
 * curve that misses its target is reported there and would not fail a test by itself.
 */
using Korvalo.Content.Scenes.Pieces.Shared;

namespace Korvalo.Game.Tests.Enemies;

public sealed class BalloonAnimationTests : GameTest
{
    public BalloonAnimationTests() => LoadEmptyScene();

    /// <summary>
    /// A name added here needs its own arm in the switch below, since the default arm gives the
    /// carrier template.
    /// </summary>
    public static TheoryData<string> Balloons() => new() { "mine balloon", "power-up balloon", "power-up carrier" };

    [Theory]
    [MemberData(nameof(Balloons))]
    public void EveryCurveOfABalloonFindsWhatItAnimates(string balloon)
    {
        var template = balloon switch
        {
            "mine balloon" => HazardTemplates.MineOnBalloon(),
            "power-up balloon" => HazardTemplates.PowerUpBalloon(),
            _ => BalloonPiece.AddPool().template!,
        };

        EngineObject.Instantiate(template);
        Host.Run(120);

        Assert.DoesNotContain(LogLines.Lines, l => l.Message.Contains("that curve is skipped", StringComparison.Ordinal));
    }
}
