/*
 * Covers two things that hits do in the tutorial: a practice dummy reports once after enough
 * droppings, and a quest target carries a marker arrow borrowed from a pool. Both tests switch the
 * arena's run to tutorial mode before the objects under test appear.
 */
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;

namespace Korvalo.Game.Tests.Enemies;

public sealed class TutorialHitTests : GameTest
{
    [Fact]
    public void ADummyNeedingThreeDroppingsTellsTheTutorialOnTheThirdOnly()
    {
        var arena = new BirdArena(Host);
        arena.Run.IsPlayingTutorial = true;
        arena.Start();
        EventManager.TriggerEvent(StaticConstants.startGamePigeon, new EventParam { boolParam = true });
        arena.Hover(new Vector3(0f, 4f, 0f));
        int told = 0;
        // Counts how often the dummy announces itself, which the test can only see through this
        // event.
        EventManager.StartListening(StaticConstants.DummyCounter, _ => told++);
        var dummy = new GameObject("Dummy");
        // The centre at 0.7 with a height of 1.4 stands the dummy on zero, and x = 0.45 puts it
        // where the hovering bird's droppings come down.
        dummy.transform.position = new Vector3(0.45f, 0.7f, 0f);
        dummy.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
        dummy.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 1.4f);
        dummy.AddComponent<DummyHit>().amountOfShots = 3;

        var toldAfter = new List<int>();
        for (int shot = 0; shot < 4; shot++)
        {
            arena.Frames(65);
            arena.Shooting.Shoot();
            arena.Frames(60);
            // Noting the count after each shot shows when the event came and not just that it did.
            // Shots one and two give 0, the third gives 1, and the fourth adds nothing.
            toldAfter.Add(told);
        }
        Assert.Equal(new[] { 0, 0, 1, 1 }, toldAfter);
    }

    [Fact]
    public void InTheTutorialAQuestTargetWearsAnArrowAndHandsItBackWhenShownAgain()
    {
        var arena = new BirdArena(Host);
        arena.Run.IsPlayingTutorial = true;
        var arrowTemplate = GameObject.CreateTemplate("Arrow");
        var holder = new GameObject("Arrows");
        holder.SetActive(false);
        var arrows = holder.AddComponent<ArrowObjectPool>();
        arrows.template = arrowTemplate;
        arrows.prewarmedAmount = 1;
        // The arrow pool has to be running before the target is placed, because the target already
        // wears its arrow when it is first looked at.
        holder.SetActive(true);

        var target = arena.Place(GroundEnemyTemplates.Target(), new Vector3(5f, 0f, 0f));
        var hit = target.GetComponent<HitBehaviour>()!;
        Assert.NotNull(hit.arrowTransform);
        Assert.True(hit.arrowTransform!.activeInHierarchy);
        Assert.Same(target.transform, hit.arrowTransform.transform.parent);
        var arrow = hit.arrowTransform;

        target.SetActive(false);
        target.SetActive(true);
        Assert.Same(arrow, hit.arrowTransform);
        // Only one arrow was prewarmed. The target wears the same one after being shown again and
        // none is left over, so no second arrow was made or lost.
        Assert.Empty(arrows.availableObjects);

        // The mode changes while the target still wears its arrow. Being shown again must then
        // return the arrow, not just skip fetching a new one.
        arena.Run.IsPlayingTutorial = false;
        target.SetActive(false);
        target.SetActive(true);
        Assert.Null(hit.arrowTransform);
        Assert.Single(arrows.availableObjects);
    }
}
