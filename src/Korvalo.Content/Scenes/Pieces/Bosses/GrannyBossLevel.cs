using System.Numerics;
using Korvalo.Content.Art.Bosses;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Text;
using Korvalo.Engine.Core;
using Korvalo.Engine.Dialogue;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Bosses;
using Korvalo.Game.Core;
using Korvalo.Game.Dialogue;
using Korvalo.Game.Player;
using Korvalo.Game.Run;
using Korvalo.Game.Tutorial;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>
/// "BossLvl1", the park's twentieth level: the park with no spawners, the bird waiting on the left, and
/// the granny walking in from the right. She talks, rides her scooter into the fight and jumps to start
/// the run; her health bar sits at the top. Beating her places the finish ahead and opens the next map.
/// </summary>
public sealed class GrannyBossLevel : SceneBuilder
{
    public const string SceneName = "BossLvl1";
    public static readonly Vector3 BirdStart = new(-3f, 4.4f, 0f);
    public static readonly Vector3 Entrance = new(8.5f, ParkWorldPiece.GroundTop, 0f);
    public static readonly Vector3 TalkSpot = new(3.2f, ParkWorldPiece.GroundTop, 0f);
    /// <summary>In the fight the bird flies in the middle of the view, so droppings falling behind it still reach her.</summary>
    public const float BirdOffsetInView = 0.5f;

    public override string Name => SceneName;

    public LevelScene? Built { get; private set; }
    public GrannyBossPiece.Parts? Boss { get; private set; }
    public BossDialogPiece.Parts? Dialogue { get; private set; }

    public override void Build(Scene scene)
    {
        LevelChoice.ProfileForLevel();
        ParkQuestKeeper.Ensure();
        var level = Built = LevelSceneSkeleton.Build(LevelSceneStyle.Park);
        level.Run.mapHeight = ParkLevel.Ceiling;
        level.Run.BossFight = true;
        level.QuestPanel.gameObject.SetActive(false);
        // A boss level has no quest to show: its corner would be an empty panel.
        level.Run.questText?.transform.parent?.gameObject.SetActive(false);
        GrannyBossArt.Ensure();
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);

        ParkWorldPiece.Add(level.Camera, BirdStart.X - 6f);
        var bird = BirdPiece.Add(BirdStart);
        DroppingsPiece.Add(bird);
        // A boss fight: her attacks cost a third of the bird's health instead of all of it.
        var contacts = bird.GetComponent<CollisionPlayerLogic>();
        if (contacts is not null) contacts.bossFight = true;

        var parts = LevelRunPieces.Add<DifficultyPark>(level, bird, new LevelSpawners());
        parts.Camera.offsetXFromPlayer = BirdOffsetInView;

        var conversation = BossConversations.Install(BossConversations.GrannyIntro, DialogueRuntime.Shared);
        var lines = conversation is null ? new DialogScriptable() : TwoSpeakerConversation.ToAsset(conversation);
        var pools = BossProjectilePiece.Add();
        var boss = Boss = GrannyBossPiece.Add(level.Camera, ParkWorldPiece.GroundTop, Entrance, TalkSpot, lines, pools);
        var dialogue = Dialogue = BossDialogPiece.Add(conversation ?? EmptyConversation(), GrannyBossArt.Dress);
        boss.Events.skipButton = dialogue.Skip.gameObject;
        var bar = BossHealthBarPiece.Add(boss.Health, GrannyBossArt.Dress, GrannyBossArt.Portrait, GrannyBossArt.PortraitAngry);
        var levelHost = new GameObject("BossLevel");
        levelHost.AddComponent<BossSoloLvl>();
        levelHost.AddComponent<BossFightRecord>().boss = boss.Health;
        Log.Info($"Boss level '{SceneName}': granny with {GrannyBossPiece.MaxHealth} health, {GrannyBossPiece.HitAmount} per hit, health bar '{bar.name}'.");
    }

    private static Conversation EmptyConversation() =>
        new(BossConversations.GrannyIntro, Array.Empty<DialogueSpeaker>(), Array.Empty<DialogueLine>());
}
