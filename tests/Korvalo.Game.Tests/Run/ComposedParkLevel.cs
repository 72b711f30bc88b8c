using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Animation;
using Korvalo.Game.Profile;
using Korvalo.Game.Progression;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

/// <summary>
/// A whole park level as a map builder would put it together: skeleton, world, bird and the run pieces,
/// with a quest keeper holding one quest (ends at 100, stars at 50 and 80) and a power-up manager stand-in
/// that hands the run its HUD stars.
/// </summary>
public sealed class ComposedParkLevel : SceneBuilder, IRunPowerUps
{
    public const string SceneName = "Lvl1";

    public readonly FakeLevelQuests Quests = new() { CurrentQuest = new Quest { levelDistance = 88f, firstCheckPoint = 38f, secondCheckPoint = 68f } };
    public readonly FakeSaveBackend Backend = new();
    public LevelScene? Level;
    public LevelRunParts? Parts;
    private IReadOnlyList<Skeleton> stars = Array.Empty<Skeleton>();

    public ComposedParkLevel()
    {
        Quests.SetStars("555");
        Services.Register<ILevelQuests>(Quests, ServiceLifetime.Game);
        Services.Register<IRunPowerUps>(this, ServiceLifetime.Game);
        new GameObject("PersistentData").AddComponent<PersistentData>().LevelDifficulty = 0;
    }

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        Level = LevelSceneSkeleton.Build(LevelSceneStyle.Park);
        stars = Level.HudStars;
        ParkWorldPiece.Add(Level.Camera, -6f);
        var bird = BirdPiece.Add(ParkLevel.BirdStart);
        Parts = LevelRunPieces.Add<DifficultyPark>(Level, bird, new LevelSpawners());
        Services.Register<ISaveBackend>(Backend, ServiceLifetime.Game);
    }

    public void StopAllPowerUps() { }

    public IReadOnlyList<Skeleton> DistanceBarStars => stars;
}
