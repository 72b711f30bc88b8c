/*
 * Checks that the shrink power-up halves the bird and its droppings pool, ends on time and leaves
 * no state behind. Each test wires a PowerUpFixture in an empty scene, steps one frame, then
 * starts the shrink and reads the scales.
 */
namespace Korvalo.Game.Tests.PowerUps;

public sealed class MinimizeTests : GameTest
{
    [Fact]
    public void ShrinkHalvesBirdAndDroppingsForItsTimeOnly()
    {
        LoadEmptyScene();
        var level = new PowerUpFixture();
        Host.Step();

        level.Shrink.StartMinimize(2f);
        Assert.Equal(0.5f, level.Bird.transform.localScale.X, 4);
        Assert.Equal(0.5f, level.Droppings.transform.localScale.X, 4);

        Host.RunSeconds(2.1f);
        Assert.Equal(1f, level.Bird.transform.localScale.X, 4);
        Assert.Equal(1f, level.Droppings.transform.localScale.X, 4);
        Assert.Equal(0, level.Shrink.counterMin);
    }

    [Fact]
    public void ShrinkPickedWhileShrunkNeitherStacksNorExtends()
    {
        LoadEmptyScene();
        var level = new PowerUpFixture();
        Host.Step();

        level.Shrink.StartMinimize(2f);
        Host.RunSeconds(1f);
        // The second call is ignored: the scale stays at 0.5 instead of 0.25, and full size
        // returns about 2 seconds after the first call, not 5 after this one.
        level.Shrink.StartMinimize(5f);
        Assert.Equal(0.5f, level.Bird.transform.localScale.X, 4);
        Assert.Equal(1, level.Shrink.counterMin);

        Host.RunSeconds(1.1f);
        Assert.Equal(1f, level.Bird.transform.localScale.X, 4);
    }

    [Fact]
    public void BirdSwitchedOffWhileShrunkComesBackAtFullSize()
    {
        LoadEmptyScene();
        var level = new PowerUpFixture();
        Host.Step();

        level.Shrink.StartMinimize(4f);
        level.Bird.SetActive(false);
        level.Bird.SetActive(true);

        Assert.Equal(1f, level.Bird.transform.localScale.X, 4);
        level.Shrink.StartMinimize(1f);
        // Halving again proves that switching off also cleared the running shrink, since a
        // leftover one would block this call.
        Assert.Equal(0.5f, level.Bird.transform.localScale.X, 4);
    }
}
