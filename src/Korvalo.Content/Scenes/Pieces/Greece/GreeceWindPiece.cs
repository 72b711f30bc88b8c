using Korvalo.Content.Art;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Run;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Greece;

/// <summary>Adds the wind to a Greek level: it blows when the level's gravity makes its quest card warn of heavy wind.</summary>
public static class GreeceWindPiece
{
    public const int Gusts = 9;
    public const int Leaves = 6;

    public static GreeceWind Add(Camera camera)
    {
        var root = new GameObject("Wind", camera.transform);
        root.transform.localPosition = new Vector3(0f, 0f, 10f);
        root.SetActive(false);
        var wind = root.AddComponent<GreeceWind>();
        wind.halfWidth = camera.orthographicSize * 16f / 9f;
        wind.gusts = Sprites(root.transform, "Gust", GreeceWorldArt.WindStreak, Gusts, new Color(1f, 1f, 1f, 0.55f));
        wind.leaves = Sprites(root.transform, "Leaf", GreeceWorldArt.Leaf, Leaves, Color.white);
        wind.levelGravity = LevelGravity;
        root.SetActive(true);
        return wind;
    }

    /// <summary>The gravity the run gave the bird, once the run has started; the same rule that picks the quest card.</summary>
    private static float? LevelGravity()
    {
        var run = GameManager.Instance;
        var quests = Game.Quests.QuestManager.Instance;
        if (run is null || quests is null || !run.GameStarted) return null;
        if (quests.birdGravityLevel is not int bird) return 0f;
        return Game.Player.GravitySystem.GetPlayerGScale(quests.GetLvlNumber(), quests.MapIndex, bird);
    }

    private static Transform[] Sprites(Transform parent, string name, string sprite, int count, Color tint)
    {
        var all = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var go = ParkWorldPiece.Sprite(parent, name + i, sprite, parent.position, ArtSetup.ForegroundLayer, 30);
            go.GetComponent<SpriteRenderer>()!.color = tint;
            go.SetActive(false);
            all[i] = go.transform;
        }
        return all;
    }
}
