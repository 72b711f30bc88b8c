/*
 * Turns the ring quest's progress into a bar and a countdown label. Start sizes the bar from the
 * quest service, or hides it when there is no ring quest, then starts a routine that each frame
 * moves the bar toward the shared ring count. The label reads the rings manager's countdown
 * instead, so it changes at once while the bar glides.
 */
using System.Collections;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.PowerUps;
using Korvalo.Game.Run;

namespace Korvalo.Game.Collectables;

/// <summary>
/// The HUD bar of the ring quest: it fills smoothly toward the rings counted, drains fast when the
/// chain breaks, and its label shows how many rings are still needed.
/// </summary>
public sealed class RingsSlider : Behaviour
{
    public const float DrainSpeed = 10f;
    public const float FullPause = 1f;

    public Slider? ringsSlider;
    public IntVariable? ringsVariable;
    public float changeSpeed = 2f;
    public HudText? textValueToCollect;
    public float defaultSpeed;

    protected override void Start()
    {
        ringsSlider ??= GetComponent<Slider>();
        var quests = Services.Get<ICollectableQuests>();
        if (ringsSlider is null || quests is null || quests.numQuestRings <= 0)
        {
            gameObject.SetActive(false);
            return;
        }
        ringsSlider.minValue = 0f;
        // One slider unit is one ring, so the counted rings serve directly as the bar's target.
        ringsSlider.maxValue = quests.numQuestRings;
        defaultSpeed = changeSpeed;
        if (textValueToCollect is not null) textValueToCollect.text = CountText.Of(quests.numQuestRings);
        if (RingsManager.instance is not null) StartRoutine(Fill(ringsSlider));
    }

    private IEnumerator Fill(Slider slider)
    {
        bool first = true;
        while (slider.value < slider.maxValue)
        {
            float counted = ringsVariable?.Value ?? 0;
            // A chain broken at 3 rings drains in about 0.3 seconds at 10 units a second.
            float speed = slider.value > counted ? DrainSpeed : defaultSpeed;
            slider.value = MathUtil.MoveTowards(slider.value, counted, speed * Time.deltaTime);
            // The first pass keeps the label Start wrote, because the manager's countdown is only
            // set in its own Start.
            if (!first) ShowRingsNeeded();
            first = false;
            yield return null;
        }
        ShowRingsNeeded();
        yield return Wait.Seconds(FullPause);
    }

    private void ShowRingsNeeded()
    {
        var rings = RingsManager.instance;
        if (rings is not null && textValueToCollect is not null) textValueToCollect.text = CountText.Of(rings.ringCountdown);
    }
}
