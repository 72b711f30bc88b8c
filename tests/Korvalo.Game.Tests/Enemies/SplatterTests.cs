/*
 * Checks the stains that droppings leave behind: that a long run gets by with the 200 made at the
 * start, and that a landing's stains grow, fade and return to the free ones. MakeSystem sets up
 * the scene, the main camera and the system, and each test then lands droppings through
 * LeaveSplatter and runs frames.
 */
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Rendering;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.Enemies;

public sealed class SplatterTests : GameTest
{
    private Camera camera = null!;

    /// <summary>
    /// The system's object stays inactive until the template, sprites and fading choice are set,
    /// since 200 stains already exist right after activation and are made from them.
    /// </summary>
    private SplatterSystem MakeSystem(bool fadesOut)
    {
        LoadEmptyScene();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = cam.AddComponent<Camera>();
        var holder = new GameObject("Splatter");
        holder.SetActive(false);
        var system = holder.AddComponent<SplatterSystem>();
        system.splatterTemplate = EffectTemplates.Stain();
        system.SplatterSprites = EffectTemplates.StainSprites();
        system.FadesOut = fadesOut;
        holder.SetActive(true);
        return system;
    }

    [Fact]
    public void StainsFarBehindTheCameraAreReusedSoALongRunMakesNoMore()
    {
        var system = MakeSystem(fadesOut: false);
        Assert.Equal(200, system.StainCount);
        // Camera and landing move on by 2 units each time, so older stains fall ever further
        // behind. The 300 landings outnumber the 200 stains, so the run can only succeed by
        // reusing them.
        for (int landing = 0; landing < 300; landing++)
        {
            camera.transform.position = new Vector3(landing * 2f, 0f, -10f);
            system.LeaveSplatter(new Vector3(landing * 2f + 3f, 0f, 0f), Engine.Core.Color.white, null);
            Host.Step();
        }
        Assert.Equal(200, system.StainCount);
    }

    [Fact]
    public void ALandingGrowsFourStainsInThatEndAtTheirSizeAndFadeOutWhenAskedTo()
    {
        var system = MakeSystem(fadesOut: true);
        system.LeaveSplatter(new Vector3(1f, 0f, 0f), Engine.Core.Color.white, null);
        var shown = Engine.Core.EngineObject.FindObjectsOfType<SplatterObject>();
        Assert.Equal(4, shown.Count);
        var first = shown[0];
        float startScale = first.transform.localScale.X;
        Host.Run(60 * 3);
        float grown = first.transform.localScale.X;
        // Three seconds in, the stain is twice its starting size, compared to three decimals, and
        // has not yet gone.
        Assert.Equal(startScale * 2f, grown, 3);
        Assert.InRange(grown, system.MinScale, system.MaxScale);

        // Nine seconds after the landing the four stains have faded, and the full 200 are free
        // again.
        Host.Run(60 * 6);
        Assert.Empty(Engine.Core.EngineObject.FindObjectsOfType<SplatterObject>());
        Assert.Equal(200, system.FreeCount);
    }
}
