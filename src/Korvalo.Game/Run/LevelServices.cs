using Korvalo.Game.Core;

namespace Korvalo.Game.Run;

/// <summary>
/// Managers that difficulty, scoring, rewards and scene changes talk to but do not own. Each
/// registers itself when it wakes; an absent one (a test scene, a service not started) is skipped.
/// </summary>
public static class LevelServices
{
    private static readonly ServiceSlot<ILevelQuests> quests = new();
    private static readonly ServiceSlot<ILevelEnergy> energy = new();
    private static readonly ServiceSlot<ILevelMusic> music = new();
    private static readonly ServiceSlot<ITutorialSetup> tutorials = new();
    private static readonly ServiceSlot<ILevelSelector> selector = new();
    private static readonly ServiceSlot<ILoginWindow> login = new();
    private static readonly ServiceSlot<IRingCounter> rings = new();
    private static readonly ServiceSlot<IConversation> conversation = new();

    public static ILevelQuests? Quests { get => quests.Value; set => quests.Value = value; }
    public static ILevelEnergy? Energy { get => energy.Value; set => energy.Value = value; }
    public static ILevelMusic? Music { get => music.Value; set => music.Value = value; }
    public static ITutorialSetup? Tutorials { get => tutorials.Value; set => tutorials.Value = value; }
    public static ILevelSelector? Selector { get => selector.Value; set => selector.Value = value; }
    public static ILoginWindow? Login { get => login.Value; set => login.Value = value; }
    public static IRingCounter? Rings { get => rings.Value; set => rings.Value = value; }
    public static IConversation? Conversation { get => conversation.Value; set => conversation.Value = value; }
}
