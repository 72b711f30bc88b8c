using Korvalo.Engine.Audio;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Collectables;

/// <summary>
/// The letters of a level: each collected letter plays the next note of the letter tune, and the last
/// one fulfils the letters quest.
/// </summary>
public sealed class CollectableManager : Behaviour
{
    public List<Collectable> collectable = new();
    public List<Collectable> collected = new();
    public List<AudioClip> letterSounds = new();
    public AudioSource? letterAudioSource;
    public float distanceToAppear = 50f;
    public FloatVariable? distanceScore;
    public float distanceToNext;
    public int i;
    public int soundIndex;

    /// <summary>Where the first hidden letter appears, and the gap to each next one.</summary>
    public float DistanceToAppear
    {
        set
        {
            distanceToAppear = value;
            distanceToNext = value;
        }
    }

    protected override void Awake() => letterAudioSource ??= GetComponent<AudioSource>();

    protected override void Start()
    {
        // Revealing hidden letters by distance is only for levels that ask for it; placed letters need no step.
        if (!RevealsLetters()) enabled = false;
    }

    protected override void Update()
    {
        if (!RevealsLetters() || distanceScore is null || distanceScore.Value <= distanceToAppear) return;
        if (i >= collectable.Count) i = 0;
        var letter = collectable[i];
        i++;
        if (!letter.IsAlive() || letter.gameObject.activeSelf) return;
        distanceToAppear += distanceToNext;
        letter.gameObject.SetActive(true);
        letter.PlaceAhead(distanceToNext);
    }

    /// <summary>A letter was touched: its sound plays, it counts as collected, and the last one fulfils the quest.</summary>
    public void RemoveCollectable(Collectable letter)
    {
        PlayLetterSound();
        if (collectable.Remove(letter)) collected.Add(letter);
        if (collectable.Count > 0) return;
        var quests = Services.Get<ICollectableQuests>();
        if (quests is not null) quests.LettersCollected = true;
    }

    private void PlayLetterSound()
    {
        int index = soundIndex++;
        if (index >= letterSounds.Count)
        {
            Log.Warning($"'{name}' has {letterSounds.Count} letter sounds but letter {index + 1} was collected; it stays silent.");
            return;
        }
        letterAudioSource?.PlayOneShot(letterSounds[index]);
    }

    private bool RevealsLetters()
    {
        var run = GameManager.Instance;
        return collectable.Count > 0 && run is { BossFight: false, UnderLvl: true };
    }
}
