using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Quests;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>The arrow at the screen's edge that points at the finishing star while it is out of sight.</summary>
public static class QuestPointerPiece
{
    public const string ArrowSprite = "ui/quest_arrow";

    /// <summary>The pointer, aimed at the level's finishing star when the level has one.</summary>
    public static QuestPointer Add(Transform? finishingStar = null)
    {
        if (!SpriteLibrary.Contains(ArrowSprite)) SpriteLibrary.Register(ArrowSprite, new Vector2(0.8f, 0.5f), new Vector2(0.5f, 0.5f), Draw);
        var go = new GameObject("QuestPointer");
        go.SetActive(false);
        var arrow = new GameObject("Arrow", go.transform);
        var renderer = arrow.AddComponent<SpriteRenderer>();
        renderer.sprite = SpriteLibrary.Get(ArrowSprite);
        renderer.sortingOrder = 50;
        arrow.SetActive(false);
        var pointer = go.AddComponent<QuestPointer>();
        pointer.arrow = arrow;
        pointer.target = finishingStar;
        go.SetActive(true);
        return pointer;
    }

    private static void Draw(VectorCanvas c)
    {
        Span<Vector2> outline = stackalloc Vector2[] { new(0f, 0.05f), new(0.8f, 0.25f), new(0f, 0.45f), new(0.15f, 0.25f) };
        c.FillPolygon(outline, Color.Hex("#2B2D42"));
        Span<Vector2> fill = stackalloc Vector2[] { new(0.06f, 0.1f), new(0.7f, 0.25f), new(0.06f, 0.4f), new(0.2f, 0.25f) };
        c.FillPolygon(fill, Color.Hex("#F7C948"));
    }
}
