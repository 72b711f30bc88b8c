using System.Collections;
using System.Globalization;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;

namespace Korvalo.Game.Run;

/// <summary>The run's score, its count-up on the end panel, and the numbers that pop up where points were won.</summary>
public sealed class PlayerScore : Behaviour, IRunScore, Enemies.IHitScore
{
    public const int CountUpStep = 5;
    /// <summary>How close to the view's edge a pop-up may land, in pixels at 1080 lines.</summary>
    public const float PopUpMargin = 90f;
    /// <summary>What a regular level's quest hit pops up: it counts one, it scores nothing.</summary>
    public const string QuestCountText = "+1";

    private static readonly SingletonSlot<PlayerScore> slot = new();

    public IntVariable? score;
    public IntVariable? currentScore;
    public int tempScore;
    public int tempRew;
    public ObjectPool? popupTextPool;
    public GameObject? popupDistanceScore;
    public Camera? mainCamera;

    private Routine? countUp;
    private string? bonusLabel;
    private int bonusPoints = int.MinValue;
    private string bonusText = "";

    /// <summary>The running level's score keeper: the game's own name for the singleton.</summary>
    public static PlayerScore? instance => slot.Value;

    /// <summary>Alias of <see cref="instance"/>, spelled like the other managers' singletons.</summary>
    public static PlayerScore? Instance => instance;

    protected override void Awake()
    {
        if (slot.IsSet && slot.Value != this)
        {
            Destroy(this);
            return;
        }
        slot.Set(this);
        Services.Register<IRunScore>(this, ServiceLifetime.Scene);
        Services.Register<Enemies.IHitScore>(this, ServiceLifetime.Scene);
        mainCamera = Camera.main;
    }

    protected override void Start()
    {
        score?.SetValue(0);
        currentScore?.SetValue(0);
    }

    protected override void OnDestroy() => slot.Clear(this);

    /// <summary>Adds points; a distance bonus shows on its own label, other points pop up near where they were won.</summary>
    public void AddScore(int points, Vector3 location, bool distancePassed, string textBonus)
    {
        score?.ApplyChange(points);
        if (distancePassed)
        {
            ShowDistanceBonus(points, textBonus);
            return;
        }
        PopUp(points, location);
    }

    void Enemies.IHitScore.AddScore(int points, Vector3 location, float distancePassed, string textBonus) =>
        AddScore(points, location, distancePassed != 0f, textBonus);

    private void ShowDistanceBonus(int points, string textBonus)
    {
        if (popupDistanceScore is null) return;
        var label = popupDistanceScore.GetComponentInChildren<HudText>(true);
        if (label is not null) label.text = BonusText(points, textBonus);
        popupDistanceScore.SetActive(true);
    }

    /// <summary>The distance bonus repeats every step with the same label and points; its text is built once.</summary>
    private string BonusText(int points, string textBonus)
    {
        if (points == bonusPoints && string.Equals(textBonus, bonusLabel, StringComparison.Ordinal)) return bonusText;
        bonusPoints = points;
        bonusLabel = textBonus;
        bonusText = textBonus + points.ToString(CultureInfo.InvariantCulture);
        return bonusText;
    }

    public void ShowQuestCount(Vector3 location) => PopUp(location, 0, QuestCountText);

    private void PopUp(int points, Vector3 location) => PopUp(location, points, null);

    /// <summary>Shows a pooled pop-up near the location: the points, or the text when one is given.</summary>
    private void PopUp(Vector3 location, int points, string? text)
    {
        var popup = popupTextPool?.GetNextPooledObject();
        if (popup is null) return;
        popup.transform.position = PopUpPosition(location);
        var label = popup.GetComponentInChildren<HudText>(true);
        if (label is null)
        {
            if (popup.GetComponentInChildren<WorldText>(true) is { } worldText) worldText.text = text ?? points.ToString(CultureInfo.InvariantCulture);
        }
        else if (text is null) label.ShowNumber(points);
        else label.text = text;
        popup.SetActive(true);
    }

    /// <summary>
    /// The point under the hit's screen position, jittered by up to 50 pixels so pop-ups do not stack,
    /// and kept inside the view: droppings land behind the bird, often at the left edge, and a number
    /// shown off screen tells the player nothing.
    /// </summary>
    private Vector3 PopUpPosition(Vector3 location)
    {
        var camera = mainCamera.IsAlive() ? mainCamera : Camera.main;
        if (camera is null) return location;
        var screen = camera!.WorldToScreenPoint(location);
        screen += new Vector3(Random.CosmeticRange(-50, 50), Random.CosmeticRange(0, 50), 0f);
        float margin = PopUpMargin * Screen.height / 1080f;
        screen.X = Math.Clamp(screen.X, margin, MathF.Max(margin, Screen.width - margin));
        screen.Y = Math.Clamp(screen.Y, margin, MathF.Max(margin, Screen.height - margin));
        var world = camera.ScreenToWorldPoint(screen);
        return new Vector3(world.X, world.Y, location.Z);
    }

    public void AnimateScore()
    {
        StopRoutine(countUp);
        countUp = StartRoutine(CountUp());
    }

    private IEnumerator CountUp()
    {
        if (score is null || currentScore is null) yield break;
        while (currentScore.Value < score.Value)
        {
            currentScore.ApplyChange(CountUpStep);
            yield return null;
        }
        currentScore.SetValue(score.Value);
    }

    /// <summary>The doubled reward also doubles the shown score.</summary>
    public void ScoreMultiplier()
    {
        score?.SetValue(score.Value * 2);
        AnimateScore();
    }

    public int GetScenarioScore() => score?.Value ?? 0;

    public int GetTempScore() => tempScore;

    public void SetTempScore() => tempScore = GetScenarioScore();

    public void SetTempScoreNormalEndless(int value) => tempScore = value;

    public void SetTempScoreFake(int value) => tempScore = value;

    public int GetTempRewardValue() => tempRew;

    public void SetTempRewardValue(int value) => tempRew = value;
}
