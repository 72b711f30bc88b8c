using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;
using Korvalo.Game.World;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// A level's score keeper with its pop-up numbers, the end-of-level payments, the save script (kept
/// for the whole game once made) and the distance bar bound to the level's distance.
/// </summary>
public static class ScorePiece
{
    public const float PopupSeconds = 0.8f;

    public static PlayerScore Add(FloatVariable distance, DistanceBar? distanceBar)
    {
        if (SaveScript.Instance is null) new GameObject("SaveScript").AddComponent<SaveScript>();
        new GameObject("LevelRewards").AddComponent<LevelRewards>();
        if (distanceBar is not null) distanceBar.distanceScore = distance;

        var go = new GameObject("PlayerScore");
        go.SetActive(false);
        var score = go.AddComponent<PlayerScore>();
        score.score = new IntVariable();
        score.currentScore = new IntVariable();
        score.popupTextPool = PopupPool(go.transform);
        score.popupDistanceScore = DistanceBonusLabel();
        go.SetActive(true);
        return score;
    }

    private static ObjectPool PopupPool(Transform parent)
    {
        var template = GameObject.CreateTemplate("ScorePopup");
        var text = template.AddComponent<WorldText>();
        text.characterSize = 0.45f;
        text.bold = true;
        text.outlineWidth = 0.05f;
        text.color = Color.Hex("#F2C14E");
        text.sortingOrder = 50;
        template.AddComponent<PooledObject>();
        template.AddComponent<DestroyerAfterTime>().deleteAfter = PopupSeconds;
        var holder = new GameObject("ScorePopups", parent);
        var pool = holder.AddComponent<ObjectPool>();
        pool.template = template;
        pool.prewarmedAmount = 6;
        return pool;
    }

    /// <summary>The single label for distance bonuses, riding with the camera just under the top of the view.</summary>
    private static GameObject DistanceBonusLabel()
    {
        var go = new GameObject("DistanceBonus");
        go.transform.position = new Vector3(0f, 2.6f, 0f);
        var label = new GameObject("Label", go.transform).AddComponent<WorldText>();
        label.characterSize = 0.5f;
        label.bold = true;
        label.outlineWidth = 0.06f;
        label.sortingOrder = 50;
        var hud = label.gameObject.AddComponent<HudText>();
        hud.display = shown => label.text = shown;
        go.AddComponent<DestroyerAfterTime>().deleteAfter = 1.5f;
        go.AddComponent<FollowCamera>();
        go.SetActive(false);
        return go;
    }
}
