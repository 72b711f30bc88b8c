/*
 * Builds the station's boss level in a single pass through Build. The skeleton and the run's
 * settings come first, then the station and its weather, the bird, the run's logic, and last the
 * boss with his dialogue and health bar. The order matters because later steps use earlier
 * results: the weather needs the world, the run needs the bird, and the skip button and health bar
 * are tied to the boss's events and health.
 */
using System.Numerics;
using Korvalo.Content.Art.Bosses;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Scenes.Pieces.Station;
using Korvalo.Content.Text;
using Korvalo.Engine.Core;
using Korvalo.Engine.Dialogue;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Bosses;
using Korvalo.Game.Dialogue;
using Korvalo.Game.Player;
using Korvalo.Game.Run;
using Korvalo.Game.Tutorial;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>
/// "BossLvl2", the station's twentieth level: the platform in the storm with no spawners, the bird
/// waiting on the left and the magician pigeon already on stage. He talks, glides to his spot and hops to
/// start the run; his health bar sits at the top. Beating him places the finish ahead.
/// </summary>
public sealed class PigeonBossLevel : SceneBuilder
{
    public const string SceneName = "BossLvl2";
    public static readonly Vector3 BirdStart = new(-3f, 4.4f, 0f);
    public static readonly Vector3 TalkSpot = new(3f, StationWorldPiece.GroundTop, 0f);
    public const float BirdOffsetInView = 0.5f;

    public override string Name => SceneName;

    /// <summary>
    /// Null until Build runs, then set at its first stage, before the world or the boss exists.
    /// </summary>
    public LevelScene? Built { get; private set; }
    public PigeonBossPiece.Parts? Boss { get; private set; }

    public override void Build(Scene scene)
    {
        LevelChoice.ProfileForLevel();
        ParkQuestKeeper.Ensure();
        var level = Built = LevelSceneSkeleton.Build(LevelSceneStyle.TrainStation);
        level.Run.mapHeight = StationLevel.Ceiling;
        level.Run.BossFight = true;
        level.QuestPanel.gameObject.SetActive(false);
        level.Run.questText?.transform.parent?.gameObject.SetActive(false);
        PigeonBossArt.Ensure();

        // The world begins six units behind the bird: -3 - 6 = -9.
        var world = StationWorldPiece.Add(level.Camera, BirdStart.X - 6f);
        StationWeatherPiece.Add(level, world);
        var bird = BirdPiece.Add(BirdStart);
        DroppingsPiece.Add(bird);
        var contacts = bird.GetComponent<CollisionPlayerLogic>();
        if (contacts is not null) contacts.bossFight = true;

        // The empty spawner set gives the run its usual logic with nothing to spawn.
        var parts = LevelRunPieces.Add<DifficultyPark>(level, bird, new LevelSpawners());
        parts.Camera.offsetXFromPlayer = BirdOffsetInView;

        var conversation = BossConversations.Install(BossConversations.PigeonMagicianIntro, DialogueRuntime.Shared);
        // If the conversation is not available, the boss gets an empty asset and the panel below
        // an empty conversation under the same name, so neither receives null.
        var lines = conversation is null ? new DialogScriptable() : TwoSpeakerConversation.ToAsset(conversation);
        var boss = Boss = PigeonBossPiece.Add(level.Camera, StationWorldPiece.GroundTop, TalkSpot, lines);
        var dialogue = BossDialogPiece.Add(conversation ?? new Conversation(BossConversations.PigeonMagicianIntro, Array.Empty<DialogueSpeaker>(), Array.Empty<DialogueLine>()), PigeonBossArt.CapeColour);
        // The button exists only once the dialogue piece is built, so it is connected after the
        // boss.
        boss.Events.skipButton = dialogue.Skip.gameObject;
        BossHealthBarPiece.Add(boss.Health, PigeonBossArt.CapeColour, PigeonBossArt.Portrait, PigeonBossArt.PortraitAngry);
        var levelHost = new GameObject("BossLevel");
        levelHost.AddComponent<BossSoloLvl>();
        levelHost.AddComponent<BossFightRecord>().boss = boss.Health;
        Log.Info($"Boss level '{SceneName}': the magician pigeon with {PigeonBossPiece.MaxHealth} health, {PigeonBossPiece.HitAmount} per hit.");
    }
}
