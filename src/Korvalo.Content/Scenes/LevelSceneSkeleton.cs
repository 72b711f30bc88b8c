using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes;

/// <summary>
/// The part every level scene shares: the event bus, the camera, the run controller wired to its HUD,
/// end panels, quest panel and finish tree. A map's scene builder calls <see cref="Build"/> first and
/// then adds its world, bird, spawners and difficulty.
/// </summary>
public static class LevelSceneSkeleton
{
    public static LevelScene Build(LevelSceneStyle style)
    {
        if (!SpriteLibrary.Contains(LevelSkeletonArt.FinishTree)) LevelSkeletonArt.Register();
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
        UiFonts.Resolver ??= (size, bold) => bold ? Fonts.GetBold(size) : Fonts.Get(size);
        new GameObject("EventManager").AddComponent<EventManager>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var camera = LevelCamera.Create(style);

        var host = new GameObject("GameManager");
        host.SetActive(false);
        var run = host.AddComponent<GameManager>();
        var hud = new LevelHud(style, run);
        hud.Build();
        var endPanels = new LevelEndPanels(style, run);
        endPanels.Build();
        var questPanel = new LevelQuestPanel(style, run);
        questPanel.Build();
        LevelFinish.Build(run);
        Pieces.Shared.MusicPiece.AddLevel(style);
        host.SetActive(true);

        return new LevelScene
        {
            Run = run,
            Camera = camera,
            Hud = hud.Canvas,
            EndPanels = endPanels.Canvas,
            QuestPanel = questPanel.Canvas,
            QuestPanelText = questPanel.QuestText,
            QuestStartButton = questPanel.StartButton,
            DistanceBar = hud.DistanceBar,
            HudStars = hud.Stars,
            ScoreText = hud.Score,
            DistanceText = hud.Distance,
            RingsText = hud.Rings,
            LetterSlots = hud.LetterSlots,
            EndScoreText = endPanels.EndScore,
            EndRingsText = endPanels.EndRings,
            EndDistanceText = endPanels.EndDistance,
            ResumeButton = endPanels.Resume,
        };
    }
}
