/*
 * Fills the bar with the flown share of the finish distance and places the two checkpoint markers
 * along its width. Start settles the distances and markers once, from the current quest or else
 * from the fields' own values; Update then only rewrites the bar's value.
 */
using Korvalo.Engine.Animation;
using Korvalo.Game.Core;

namespace Korvalo.Game.Run;

/// <summary>The HUD's distance bar: how far the bird has flown towards the finish, with the two star checkpoints marked.</summary>
public sealed class DistanceBar : Behaviour
{
    /// <summary>The finish line used when a level gives none.</summary>
    public const float DefaultFinishLine = 112f;

    public FloatVariable? distanceScore;
    public HudBar? sliderDist;
    public float firstDistance;
    public float secondDistance;
    public float finishLine;
    public Skeleton?[] stars = new Skeleton?[3];
    public Transform?[] distanceImage = new Transform?[2];
    public Transform? bird;

    protected override void Start()
    {
        sliderDist ??= GetComponent<HudBar>();
        var quests = Services.Get<ILevelQuests>();
        if (quests is not null)
        {
            var quest = quests.CurrentQuest;
            // Leaves before the default finish and the markers; if finishLine is still 0, Update
            // does nothing either.
            if (quest is null) return;
            firstDistance = quest.firstCheckPoint;
            secondDistance = quest.secondCheckPoint;
            finishLine = quest.levelDistance + DifficultyManager.QuestDistanceOffset;
        }
        // Also keeps the division in PlaceMarkers away from zero.
        if (finishLine == 0f) finishLine = DefaultFinishLine;
        PlaceMarkers();
    }

    private void PlaceMarkers()
    {
        float scale = (sliderDist?.width ?? 0f) / finishLine;
        // The checkpoint gets the same offset as finishLine, so both share one scale: a width of
        // 560 over 112 gives 5 per unit of distance.
        PlaceMarker(0, scale * (firstDistance + DifficultyManager.QuestDistanceOffset));
        PlaceMarker(1, scale * (secondDistance + DifficultyManager.QuestDistanceOffset));
    }

    private void PlaceMarker(int index, float x)
    {
        var marker = index < distanceImage.Length ? distanceImage[index] : null;
        if (marker is null) return;
        var p = marker.localPosition;
        marker.localPosition = new Vector3(x, p.Y, p.Z);
    }

    protected override void Update()
    {
        if (sliderDist is null || distanceScore is null || finishLine == 0f) return;
        // A fraction, not a distance: 56 flown of 112 gives 0.5.
        sliderDist.value = distanceScore.Value / finishLine;
    }
}
