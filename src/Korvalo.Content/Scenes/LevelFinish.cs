using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes;

/// <summary>The finish tree, hidden until the run places it ahead of the bird, and the branch the bird lands on.</summary>
internal static class LevelFinish
{
    /// <summary>Where the bird perches, relative to the tree's foot.</summary>
    public static readonly Vector3 PerchOffset = new(-0.4f, 3.1f, 0f);

    public static void Build(GameManager run)
    {
        var tree = new GameObject("FinishTree");
        var renderer = tree.AddComponent<SpriteRenderer>();
        renderer.sprite = SpriteLibrary.Get(LevelSkeletonArt.FinishTree);
        renderer.sortingOrder = -5;
        var perch = new GameObject("FinishPosition", tree.transform);
        perch.transform.localPosition = PerchOffset;
        tree.SetActive(false);
        run.finishTree = tree.transform;
        run.finishPosition = perch.transform;
    }
}
