/*
 * Checks how letters lying in a level are pulled to the bird, collected, and flown to their HUD
 * slot. Level builds a scene with a camera, a bird and a manager holding the letters, and leaves
 * them in the fields that the tests read. FlyThrough then puts the bird on a letter and runs
 * frames so that physics and the components respond. Level has to run first in a test, because
 * bird, manager and quests are null until then.
 */
using Korvalo.Engine.Audio;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Collectables;

public sealed class LetterTests : GameTest
{
    private GameObject bird = null!;
    private CollectableManager manager = null!;
    private FakeCollectableQuests quests = null!;
    private readonly List<Collectable> letters = new();

    /// <summary>
    /// Gives each letter its slot, speed and hidden images while the root is inactive, so the
    /// manager and letters first become active with their fields filled. The closing Step gives
    /// them a frame before a test moves the bird.
    /// </summary>
    private void Level(int letterCount, int soundCount)
    {
        LoadEmptyScene();
        CreateEventManager();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().orthographicSize = 5f;
        var run = new GameObject("GameManager").AddComponent<GameManager>();
        quests = new FakeCollectableQuests();
        Services.Register<ICollectableQuests>(quests, ServiceLifetime.Game);

        bird = new GameObject("Pigeon") { tag = StaticConstants.playerTag };
        // Starts 20 units left of the first letter, outside its pull, so nothing is collected
        // before a test moves the bird.
        bird.transform.position = new Vector3(-20f, 0f, 0f);
        var body = bird.AddComponent<Body2D>();
        // Without gravity the bird stays at the position a test gives it while frames run.
        body.gravityScale = 0f;
        bird.AddComponent<CircleCollider2D>().radius = 0.4f;
        run.PigeonGO = bird;

        var root = new GameObject("Letters");
        root.SetActive(false);
        manager = root.AddComponent<CollectableManager>();
        manager.letterAudioSource = root.AddComponent<AudioSource>();
        // Clips are 4410 samples at 44100 Hz, a tenth of a second each, and are named from 1, so
        // the third pickup can be recognised as letter_3.
        for (int i = 0; i < soundCount; i++) manager.letterSounds.Add(AudioClip.Create($"letter_{i + 1}", new float[4410], 1, 44100));
        var row = new GameObject("Row", root.transform);
        var slot = new GameObject("HudSlot");
        // This position is in screen pixels, not world units; the landing test converts it through
        // the camera before comparing.
        slot.transform.position = new Vector3(100f, 600f, 0f);
        for (int i = 0; i < letterCount; i++)
        {
            var go = new GameObject($"Letter{i}", row.transform);
            // Letters stand 5 units apart, well beyond the pull distance of under 1.9 units, so a
            // bird on one letter does not draw its neighbour.
            go.transform.position = new Vector3(5f * i, 0f, 0f);
            go.AddComponent<CircleCollider2D>().isTrigger = true;
            var letter = go.AddComponent<Collectable>();
            letter.goToPositionTransform = slot.transform;
            letter.speed = 40f;
            letter.uiCollectable = Hidden($"HudLetter{i}");
            letter.panelWinLetter = Hidden($"PanelLetter{i}");
            manager.collectable.Add(letter);
            letters.Add(letter);
        }
        root.SetActive(true);
        Host.Step();
    }

    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Teleports the bird onto the letter instead of flying it there; the two frames that follow
    /// let the trigger contact be noticed and handled.
    /// </summary>
    private void FlyThrough(Collectable letter)
    {
        bird.transform.position = letter.transform.position;
        Host.Run(2);
    }

    [Fact]
    public void LastOfThreeLettersFulfilsTheLettersQuestWithTheThirdSound()
    {
        Level(letterCount: 3, soundCount: 3);

        FlyThrough(letters[0]);
        FlyThrough(letters[1]);
        // Two of three letters must not fulfil the quest, which shows that the last pickup
        // triggers it.
        Assert.False(quests.LettersCollected);
        FlyThrough(letters[2]);

        Assert.True(quests.LettersCollected);
        Assert.Empty(manager.collectable);
        // Compares order as well as content: letters move from collectable to collected in the
        // sequence they were touched.
        Assert.Equal(letters, manager.collected);
        Assert.Equal(3, manager.soundIndex);
        var voices = ((NullAudioBackend)AudioSystem.Instance.Backend).Voices;
        // The last voice in the null backend must hold the third clip, so the sound follows the
        // number of letters collected.
        Assert.Equal("letter_3", voices[^1].Clip.name);
        Assert.All(letters, l => Assert.True(l.panelWinLetter!.activeSelf));
    }

    [Fact]
    public void TouchedLetterFliesToItsHudSlotAndShowsThere()
    {
        Level(letterCount: 1, soundCount: 1);
        var letter = letters[0];

        FlyThrough(letter);
        Assert.True(letter.hasBeenCollected);
        // The HUD image stays hidden during the flight and appears on arrival, so the player does
        // not see the letter twice.
        Assert.False(letter.uiCollectable!.activeSelf);

        // Landing is recognised by the letter switching its own object off; 300 frames is the
        // limit before the test fails.
        Assert.True(Host.RunUntil(() => !letter.gameObject.activeSelf, 300));
        var slot = Camera.main!.ScreenToWorldPoint(letter.goToPositionTransform!.position);
        Assert.Equal(slot.X, letter.transform.position.X, 2);
        Assert.Equal(slot.Y, letter.transform.position.Y, 2);
        Assert.True(letter.uiCollectable.activeSelf);
    }

    [Fact]
    public void ALetterReachesItsSlotWhileTheCameraFollowsABirdFasterThanTheLetterFlies()
    {
        Level(letterCount: 1, soundCount: 1);
        var letter = letters[0];
        // Slower than the camera's 8 units per second below, so flight at this speed alone would
        // fall 3 units further behind each second.
        letter.speed = 5f;
        var camera = Camera.main!.transform;
        FlyThrough(letter);

        bool landed = Host.RunUntil(() =>
        {
            // Moving the camera each frame also moves the world point under the fixed screen slot,
            // so the letter has a moving target.
            camera.position += new Vector3(8f * Time.deltaTime, 0f, 0f);
            return !letter.gameObject.activeSelf;
        }, 600);

        Assert.True(landed, "the letter never caught up with its slot");
        Assert.True(letter.uiCollectable!.activeSelf);
    }

    [Fact]
    public void LetterTheBirdNeverNearsStaysWhereItWasPlaced()
    {
        Level(letterCount: 1, soundCount: 1);
        // At 1.9 units the bird is just outside the pull, while the next test uses 1.7 and is
        // inside; together they bracket the distance.
        bird.transform.position = new Vector3(0f, 1.9f, 0f);
        Host.Run(30);

        Assert.False(letters[0].isPlayerNear);
        Assert.Equal(Vector3.Zero, letters[0].transform.position);
    }

    [Fact]
    public void LetterDriftsToTheBirdOnceItComesClose()
    {
        Level(letterCount: 1, soundCount: 1);
        // Out of reach of the letter's trigger but within its pull.
        bird.transform.position = new Vector3(0f, 1.7f, 0f);
        Host.Step();
        Assert.True(letters[0].isPlayerNear);
        // The bird leaves at once, yet the letter must keep following: coming near once is enough.
        bird.transform.position = new Vector3(0f, 30f, 0f);
        Host.Run(6);

        Assert.True(letters[0].isPlayerNear);
        // Seven frames of travel, one from Step and six from Run, at 7.5 units per second straight
        // up toward the bird.
        Assert.Equal(7.5f * Host.FrameTime * 7, letters[0].transform.position.Y, 2);
    }

    [Fact]
    public void MissingLetterSoundIsLoggedNotThrown()
    {
        // The second letter has no clip at index 1, so its pickup must log the gap and still
        // complete the quest.
        Level(letterCount: 2, soundCount: 1);
        FlyThrough(letters[0]);
        FlyThrough(letters[1]);

        Assert.True(quests.LettersCollected);
        Assert.True(LogLines.Contains("letter 2 was collected"));
    }
}
