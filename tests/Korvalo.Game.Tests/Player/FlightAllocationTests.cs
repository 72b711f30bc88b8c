namespace Korvalo.Game.Tests.Player;

/// <summary>A minute of flight over the park creates no garbage once the level is warm.</summary>
public sealed class FlightAllocationTests : GameTest
{
    [Fact]
    public void SixtySecondsOfFlightAllocateNothingPerFrame()
    {
        var f = new FlightFixture(Host);
        // The test's own flight log grows as it records, so it stays off here.
        f.Recorder.enabled = false;
        f.TakeOff();
        // Warm-up: every pool fills, every sound and animation state has been used once.
        Fly(f, 900);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Fly(f, 3600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.Body.position.X > 300f, $"the bird should have flown on, it is at x={f.Body.position.X}");
        Assert.Equal(0L, allocated);
    }

    /// <summary>Flaps in short holds to keep a cruising height, as a player taps.</summary>
    private void Fly(FlightFixture f, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (f.Height < 3.4f) Host.Input.FingerDown(FlightFixture.Finger, FlightFixture.LeftHalf);
            else Host.Input.FingerUp(FlightFixture.Finger);
            Host.Step();
        }
    }
}
