/*
 * Builds the whole Zeus fight in one Build call, where each step uses what earlier ones made. The
 * skeleton supplies the camera and run, the bird exists before the run pieces that take it, and
 * the boss before the health bar and fight record that take his health. One conversation feeds
 * both the boss, as an asset, and the dialog piece. Built, Boss and Dialogue stay null until Build
 * reaches them.
 */
using System.Numerics;
using Korvalo.Content.Art.Bosses;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Text;
using Korvalo.Engine.Core;
using Korvalo.Engine.Dialogue;
using Korvalo.Game.Bosses;
using Korvalo.Game.Dialogue;
using Korvalo.Game.Player;
using Korvalo.Game.Run;
using Korvalo.Game.Tutorial;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>
/// "BossLvl3", Greece's twentieth level: Zeus's arena above the clouds with no spawners, the bird waiting
/// on the left and Zeus coming down from the storm on his cloud. He talks, raises his storm and the run
/// begins; his health bar sits at the top. Beating him places the finish ahead.
/// </summary>
public sealed class ZeusBossLevel : SceneBuilder
{
    public const string SceneName = "BossLvl3";
    public static readonly Vector3 BirdStart = new(-3f, 4.4f, 0f);
    /// <summary>
    /// Ground height only: ZeusBossPiece.Add raises it by FloatAbove, so his ride is placed 0.55
    /// above this point.
    /// </summary>
    public static readonly Vector3 TalkSpot = new(3.2f, ParkWorldPiece.GroundTop, 0f);
    public const float BirdOffsetInView = 0.5f;

    public override string Name => SceneName;

    public LevelScene? Built { get; private set; }
    public ZeusBossPiece.Parts? Boss { get; private set; }
    public BossDialogPiece.Parts? Dialogue { get; private set; }

    public override void Build(Scene scene)
    {
        LevelChoice.ProfileForLevel();
        ParkQuestKeeper.Ensure();
        var level = Built = LevelSceneSkeleton.Build(LevelSceneStyle.Greece);
        level.Run.mapHeight = ParkLevel.Ceiling;
        level.Run.BossFight = true;
        level.QuestPanel.gameObject.SetActive(false);
        // Hides the text's parent, so everything else under it goes too; a missing text or parent
        // skips the step.
        level.Run.questText?.transform.parent?.gameObject.SetActive(false);
        ZeusBossArt.Ensure();

        // The x passed is -3 - 6 = -9, six units left of the bird's start.
        ZeusArenaPiece.Add(level.Camera, BirdStart.X - 6f);
        var bird = BirdPiece.Add(BirdStart);
        DroppingsPiece.Add(bird);
        var contacts = bird.GetComponent<CollisionPlayerLogic>();
        if (contacts is not null) contacts.bossFight = true;

        var parts = LevelRunPieces.Add<DifficultyPark>(level, bird, new LevelSpawners());
        parts.Camera.offsetXFromPlayer = BirdOffsetInView;

        // When Install returns null, a conversation without speakers or lines takes its place, so
        // the steps below still get an object.
        var conversation = BossConversations.Install(BossConversations.ZeusIntro, DialogueRuntime.Shared)
            ?? new Conversation(BossConversations.ZeusIntro, Array.Empty<DialogueSpeaker>(), Array.Empty<DialogueLine>());
        var lines = TwoSpeakerConversation.ToAsset(conversation);
        var boss = Boss = ZeusBossPiece.Add(level.Camera, ParkWorldPiece.GroundTop, TalkSpot, lines);
        var dialogue = Dialogue = BossDialogPiece.Add(conversation, ZeusBossArt.Storm);
        // Wired only now, because the boss is built before the dialog that owns the button.
        boss.Events.skipButton = dialogue.Skip.gameObject;
        BossHealthBarPiece.Add(boss.Health, ZeusBossArt.Storm, ZeusBossArt.Portrait, ZeusBossArt.PortraitAngry);
        var levelHost = new GameObject("BossLevel");
        levelHost.AddComponent<BossSoloLvl>();
        levelHost.AddComponent<BossFightRecord>().boss = boss.Health;
        Log.Info($"Boss level '{SceneName}': Zeus with {ZeusBossPiece.MaxHealth} health, {ZeusBossPiece.HitAmount} per hit, {boss.Clouds.RowClouds.Length} numbered clouds.");
    }
}
