/*
 * Drives the bird carousel through its public methods and checks which bird is on offer, which
 * arrows show, where the strip comes to rest and what a confirmation stores. OpenCarousel must run
 * first, since it sets the unlocks, builds eight cards and starts the controller. The tutorial
 * setting has to be written before that call, because the arrows are already judged after the
 * opening step.
 */
using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu;
using Korvalo.Game.Menu.Birds;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Shop;

public sealed class CarouselTests : ShopTest
{
    private ScrollingController strip = null!;
    private GameObject left = null!, right = null!;

    private void OpenCarousel(string unlocks)
    {
        // One digit stands for each bird, and 2 makes it selectable: "20020000" offers birds 0 and
        // 3 only.
        Profile.CharStringToData(unlocks);
        var selector = new GameObject("Selector").AddComponent<CharacterSelector>();
        var go = new GameObject("Carousel");
        // The carousel stays inactive until its panel, selector and arrows are assigned, so its
        // start-up never meets empty fields.
        go.SetActive(false);
        var panel = new GameObject("Strip", go.transform).AddComponent<RectTransform>();
        for (int i = 0; i < 8; i++)
        {
            var card = new GameObject("Bird" + i, panel.transform).AddComponent<RectTransform>();
            // Cards sit 250 apart, which puts bird 3 at 750.
            card.anchoredPosition = new Vector2(i * 250f, 0f);
        }
        strip = go.AddComponent<ScrollingController>();
        strip.panel = panel;
        strip.characterSelector = selector;
        left = new GameObject("Left");
        right = new GameObject("Right");
        strip.leftArrow = left;
        strip.rightArrow = right;
        go.SetActive(true);
        Host.Step();
    }

    [Fact]
    public void TheArrowsStepOverLockedBirds()
    {
        SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, 1);
        OpenCarousel("20020000");
        Assert.False(left.activeSelf);
        Assert.True(right.activeSelf);

        // One press goes from bird 0 past locked birds 1 and 2 to bird 3. Nothing selectable lies
        // beyond it, so the right arrow hides.
        strip.ScrollRight();
        Assert.Equal(3, strip.indexClosest);
        Assert.Equal(3, Stats.indexPicked);
        Assert.False(right.activeSelf);

        strip.ScrollLeft();
        Assert.Equal(0, strip.indexClosest);
        Assert.False(left.activeSelf);
    }

    [Fact]
    public void BeforeTheFirstTutorialEndedNoOtherBirdIsOffered()
    {
        // All eight birds are unlocked here, so only the missing tutorial setting can keep the
        // right arrow hidden.
        OpenCarousel("22222222");
        Assert.False(right.activeSelf);
    }

    [Fact]
    public void TheStripGlidesOntoTheBirdOnOffer()
    {
        SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, 1);
        OpenCarousel("20020000");
        strip.ScrollRight();
        // The strip moves over several frames. To centre bird 3 the panel must travel to -3 * 250
        // = -750, with 0.3 allowed for the glide's end.
        Host.Run(120);
        Assert.InRange(strip.panel!.anchoredPosition.X, -750.3f, -749.7f);
    }

    [Fact]
    public void EveryConfirmationStoresTheBirdOnOfferTheRingsCourseToo()
    {
        SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, 1);
        OpenCarousel("20020000");
        strip.ScrollRight();

        strip.ConfirmSelectionEndlessRings();

        Assert.Equal(3, SettingsStore.GetInt(StoredKeys.CharacterSelected, 0));
        Assert.Equal(3, Stats.indexPicked);
    }

    [Fact]
    public void ASecondTapOnTheBirdOnOfferConfirmsIt()
    {
        SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, 1);
        OpenCarousel("20020000");
        var selector = new GameObject("Levels").AddComponent<LevelSelectorUI>();
        strip.levelSelector = selector;
        selector.SetLevel(2, 1);

        // The first tap only moves the offer from bird 0 to bird 3. The second lands on the bird
        // already on offer, so it stores the choice and starts loading the level set above.
        strip.GoToCharAndSelectIt(3);
        Assert.False(selector.loadingLvl);
        strip.GoToCharAndSelectIt(3);

        Assert.True(selector.loadingLvl);
        Assert.Equal(3, SettingsStore.GetInt(StoredKeys.CharacterSelected, 0));
    }
}
