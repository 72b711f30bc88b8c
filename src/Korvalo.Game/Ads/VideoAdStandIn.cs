using System.Globalization;
using Korvalo.Engine.Audio;
using Korvalo.Engine.UI;

namespace Korvalo.Game.Ads;

/// <summary>
/// The game's own video ad service: each placement loads for a moment after start-up (and again
/// after each showing), then reports itself ready; a shown "video" covers the screen with a
/// countdown and a close button. Closing before the countdown ends is a skip; a show that cannot
/// play (not loaded, another video playing, a broken load) ends as a failure. Counts in real time,
/// so it runs while the game is paused.
/// </summary>
public sealed class VideoAdStandIn : Behaviour, IAdNetwork
{
    // Set in the scene.
    public GameObject? overlay;
    public Label? titleText;
    public Label? countdownText;
    public Label? hintText;
    public Image? progressFill;
    public Button? closeButton;
    /// <summary>Crosses the screen as the video plays, so it visibly runs.</summary>
    public RectTransform? movingPart;
    public float loadSeconds = 1.5f;
    public List<AdPlacement> placements = new();

    /// <summary>Makes the next show fail as if the video could not be fetched (for drills and tests).</summary>
    public bool failNextShow;

    private readonly List<IAdNetworkListener> listeners = new();
    private readonly Dictionary<string, float> loadLeft = new();
    private readonly Dictionary<string, string> metaData = new();
    private string[] secondTexts = Array.Empty<string>();
    private AdPlacement? playing;
    private float remaining;
    private int shownSeconds = -1;
    private bool audioWasPaused;
    private bool initialized;

    public bool IsPlaying => playing is not null;
    public AdPlacement? Playing => playing;
    public float SecondsLeft => remaining;
    public string? MetaData(string category, string key) => metaData.GetValueOrDefault(category + "." + key);

    protected override void Awake()
    {
        closeButton?.onClick.AddListener(Close);
        overlay?.SetActive(false);
        int longest = 0;
        for (int i = 0; i < placements.Count; i++) longest = Math.Max(longest, (int)MathF.Ceiling(placements[i].videoSeconds));
        secondTexts = new string[longest + 1];
        for (int i = 0; i <= longest; i++) secondTexts[i] = i.ToString(CultureInfo.InvariantCulture);
    }

    public void Initialize(string gameId, bool testMode)
    {
        if (initialized) return;
        initialized = true;
        for (int i = 0; i < placements.Count; i++) loadLeft[placements[i].id] = loadSeconds;
        Log.Info($"Video ads started for game {gameId}{(testMode ? " (test mode)" : "")}; {placements.Count} placements loading.");
    }

    public void AddListener(IAdNetworkListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void RemoveListener(IAdNetworkListener listener) => listeners.Remove(listener);

    public bool IsReady(string placementId) =>
        initialized && playing is null && loadLeft.TryGetValue(placementId, out float left) && left <= 0f;

    public void SetMetaData(string category, string key, string value)
    {
        metaData[category + "." + key] = value;
        Log.Info($"Video ads: {category}.{key} = {value}");
    }

    public void Show(string placementId)
    {
        var placement = Find(placementId);
        string? refusal = placement is null ? "no such placement"
            : !IsReady(placementId) ? "not loaded yet"
            : failNextShow ? "the video could not be fetched"
            : null;
        if (refusal is not null)
        {
            failNextShow = false;
            if (placement is not null) loadLeft[placementId] = loadSeconds;
            Log.Warning($"Video ad '{placementId}' failed: {refusal}.");
            ReportError($"{placementId}: {refusal}");
            ReportFinish(placementId, ShowResult.Failed);
            return;
        }
        Play(placement!);
    }

    /// <summary>The close button: before the countdown ends it is a skip, after it the video was seen.</summary>
    public void Close()
    {
        if (playing is null) return;
        End(remaining > 0f ? ShowResult.Skipped : ShowResult.Finished);
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (playing is not null)
        {
            remaining -= dt;
            ShowProgress();
            if (remaining <= 0f) End(ShowResult.Finished);
            return;
        }
        if (!initialized) return;
        for (int i = 0; i < placements.Count; i++) Load(placements[i].id, dt);
    }

    private void Load(string id, float dt)
    {
        float left = loadLeft[id];
        if (left <= 0f) return;
        left -= dt;
        loadLeft[id] = left;
        if (left > 0f) return;
        for (int i = listeners.Count - 1; i >= 0; i--) listeners[i].OnAdReady(id);
    }

    private void Play(AdPlacement placement)
    {
        playing = placement;
        remaining = placement.videoSeconds;
        shownSeconds = -1;
        // The placement is used up; the next video of its kind loads while this one plays.
        loadLeft[placement.id] = loadSeconds;
        audioWasPaused = AudioListener.pause;
        AudioListener.pause = true;
        if (titleText is not null) titleText.text = placement.rewarded ? "Reward video" : "Advertisement";
        if (hintText is not null) hintText.text = placement.rewarded ? "Watch to the end to get the reward" : "The game goes on after this";
        ShowProgress();
        overlay?.SetActive(true);
        Log.Info($"Video ad '{placement.id}' playing ({placement.videoSeconds:0.#} s).");
        for (int i = listeners.Count - 1; i >= 0; i--) listeners[i].OnAdStart(placement.id);
    }

    private void ShowProgress()
    {
        if (playing is null) return;
        float done = 1f - Math.Clamp(remaining / playing.videoSeconds, 0f, 1f);
        if (progressFill is not null) progressFill.fillAmount = done;
        if (movingPart is not null) movingPart.anchoredPosition = new Vector2(80f + done * 900f, MathF.Sin(done * 18f) * 40f);
        int seconds = Math.Clamp((int)MathF.Ceiling(remaining), 0, secondTexts.Length - 1);
        if (seconds == shownSeconds || countdownText is null || secondTexts.Length == 0) return;
        shownSeconds = seconds;
        countdownText.text = secondTexts[seconds];
    }

    private void End(ShowResult result)
    {
        var ended = playing!;
        playing = null;
        overlay?.SetActive(false);
        AudioListener.pause = audioWasPaused;
        Log.Info($"Video ad '{ended.id}' ended: {result}.");
        ReportFinish(ended.id, result);
    }

    private void ReportFinish(string id, ShowResult result)
    {
        for (int i = listeners.Count - 1; i >= 0; i--) listeners[i].OnAdFinish(id, result);
    }

    private void ReportError(string message)
    {
        for (int i = listeners.Count - 1; i >= 0; i--) listeners[i].OnAdError(message);
    }

    private AdPlacement? Find(string id)
    {
        for (int i = 0; i < placements.Count; i++)
            if (placements[i].id == id) return placements[i];
        return null;
    }
}
