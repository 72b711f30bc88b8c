/*
 * Checks that rebinding a key changes which key makes the flap touch. Bindings are static and
 * would carry over between tests, so they are reset both before and after each one.
 */
using Korvalo.Engine.Input;
using Korvalo.Engine.Rendering;
using KInput = Korvalo.Engine.Input.Input;

namespace Korvalo.Engine.Tests.Input;

public sealed class KeyBindingsTests : EngineTest
{
    public KeyBindingsTests()
    {
        KeyBindings.ResetToDefaults();
        RenderSystem.InstallNull(1920, 1080);
        DesktopControls.Install();
    }

    public override void Dispose()
    {
        KeyBindings.ResetToDefaults();
        base.Dispose();
    }

    private static bool Flapping()
    {
        for (int i = 0; i < KInput.touchCount; i++)
        {
            var t = KInput.GetTouch(i);
            // Ended and Canceled do not count, so a touch that is just going away is not taken for
            // a flap.
            if (t.fingerId == DesktopControls.FlapFinger && t.phase is TouchPhase.Began or TouchPhase.Stationary or TouchPhase.Moved) return true;
        }
        return false;
    }

    private bool FlapsWith(KeyCode key)
    {
        Host.Input.KeyDown(key);
        Host.Step();
        bool flapping = Flapping();
        Host.Input.KeyUp(key);
        // Two steps after the release: one reports the touch as Ended, the next removes it, so the
        // following call starts clean.
        Host.Step();
        Host.Step();
        return flapping;
    }

    [Fact]
    public void ARemappedFlapKeyFliesAndTheOldOneNoLonger()
    {
        Assert.True(KeyBindings.Rebind(GameAction.Flap, KeyCode.K, out var swapped));
        Assert.Null(swapped);
        Assert.True(FlapsWith(KeyCode.K));
        Assert.False(FlapsWith(KeyCode.W));
        // Rebinding replaces only the main key; the arrow key keeps working beside it.
        Assert.True(FlapsWith(KeyCode.UpArrow));
    }

    [Fact]
    public void AKeyAnotherActionHoldsSwapsAndAFixedKeyIsRefused()
    {
        Assert.True(KeyBindings.Rebind(GameAction.Flap, KeyCode.D, out var swapped));
        Assert.Equal(GameAction.DashRight, swapped);
        Assert.Equal(KeyCode.D, KeyBindings.Main(GameAction.Flap));
        // The two actions trade keys: Flap takes D, and DashRight gets Flap's former W, so neither
        // is left without a main key.
        Assert.Equal(KeyCode.W, KeyBindings.Main(GameAction.DashRight));

        Assert.False(KeyBindings.Rebind(GameAction.Flap, KeyCode.LeftArrow, out _));
        // A refused rebind leaves the earlier binding untouched.
        Assert.Equal(KeyCode.D, KeyBindings.Main(GameAction.Flap));
    }
}
