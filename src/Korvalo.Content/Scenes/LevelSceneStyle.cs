using Korvalo.Engine.Core;

namespace Korvalo.Content.Scenes;

/// <summary>A level's colours: the sky behind the play field and the panels of its HUD and end screens.</summary>
public sealed record LevelSceneStyle(Color SkyTop, Color SkyBottom, Color Panel, Color PanelBorder, Color Accent, Color Ground)
{
    /// <summary>What the player is told to reach: most maps end at the finish tree, Greece at a marble column.</summary>
    public string Finish { get; init; } = "finish tree";


    public static readonly LevelSceneStyle TrainingGrounds = new(Color.Hex("#8FD3FF"), Color.Hex("#DFF4FF"), Color.Hex("#FFF8EC"), Color.Hex("#7A5B3A"), Color.Hex("#F2C14E"), Color.Hex("#4E8A3A"));
    public static readonly LevelSceneStyle Park = new(Color.Hex("#7CC8F8"), Color.Hex("#FFF1C9"), Color.Hex("#FFF8EC"), Color.Hex("#4F9D69"), Color.Hex("#F25C54"), Color.Hex("#5D8B3A"));
    public static readonly LevelSceneStyle TrainStation = new(Color.Hex("#B8C7D9"), Color.Hex("#E9EEF3"), Color.Hex("#F4F6F9"), Color.Hex("#4A4E69"), Color.Hex("#FFB703"), Color.Hex("#4A4E69"));
    public static readonly LevelSceneStyle Greece = new(Color.Hex("#5DADE2"), Color.Hex("#FDFEFE"), Color.Hex("#FDFBF6"), Color.Hex("#2E86C1"), Color.Hex("#C0392B"), Color.Hex("#E5D3B3")) { Finish = "marble column" };
    public static readonly LevelSceneStyle EndlessArena = new(Color.Hex("#2B2D42"), Color.Hex("#8D99AE"), Color.Hex("#F2EEE6"), Color.Hex("#3D405B"), Color.Hex("#E07A5F"), Color.Hex("#3D405B"));
}
