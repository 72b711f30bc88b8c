/*
 * Checks which clip the points popup draws and how bright a hit flash is under the reduced
 * flashing setting.
 */
using Korvalo.Engine.Rendering;
using Korvalo.Engine.Platform;
using Korvalo.Game.Menu;
using Korvalo.Game.Ui;

namespace Korvalo.Game.Tests.Ui;

public sealed class PopupAndFlashTests : GameTest
{
    public override void Dispose()
    {
        // The setting is shared by the whole process, so it is switched off again for the tests
        // that follow.
        GameSettings.SetReducedFlashing(false);
        base.Dispose();
    }

    [Fact]
    public void EveryPointsSoundIsPlayedTheLastOneToo()
    {
        var drawn = new HashSet<int>();
        // Over 300 draws, the chance of missing one of three clips is negligible, so a missing
        // index means it cannot be drawn.
        for (int i = 0; i < 300; i++) drawn.Add(FloatingTextPopup.PickClip(3));
        Assert.Equal(new[] { 0, 1, 2 }, drawn.OrderBy(x => x));
        Assert.Equal(0, FloatingTextPopup.PickClip(1));
    }

    [Theory]
    [InlineData(false, 0.8f)]
    [InlineData(true, 0.8f * HitFlash.ReducedShare)]
    public void AHitFlashIsAFaintGlowWithReducedFlashing(bool reduced, float alpha)
    {
        LoadEmptyScene();
        GameSettings.Load();
        GameSettings.SetReducedFlashing(reduced);
        var flash = new GameObject("Flash");
        // Inactive while it is built, so the flash finds the alpha of 0.8 when it wakes and scales
        // from it.
        flash.SetActive(false);
        flash.AddComponent<SpriteRenderer>().color = new Color(1f, 1f, 1f, 0.8f);
        flash.AddComponent<HitFlash>();
        flash.SetActive(true);
        Assert.Equal(alpha, flash.GetComponent<SpriteRenderer>()!.color.a, 3);
        Assert.Equal(reduced ? 1 : 0, SettingsStore.GetInt(GameSettings.ReducedFlashingKey));
    }
}
