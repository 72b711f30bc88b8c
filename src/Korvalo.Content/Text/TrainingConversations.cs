/*
 * Exposes the conversations of one embedded JSON file as a list that is parsed on first use, and
 * adds each of them to a dialogue runtime on request.
 */
using Korvalo.Engine.Dialogue;

namespace Korvalo.Content.Text;

/// <summary>The sergeant's conversations, read once from the content's data file into a dialogue runtime.</summary>
public static class TrainingConversations
{
    public const string FirstWelcome = "TrainingWelcome";
    public const string SecondWelcome = "ShootingWelcome";
    public const string MenuWalkthrough = "MenuWalkthrough";
    private const string ResourceName = "Korvalo.Content.Text.training-conversations.json";
    private const string FileName = "training-conversations.json";

    private static IReadOnlyList<Conversation>? loaded;

    /// <summary>
    /// A missing or malformed file gives an empty list, not null, so that result is kept too and
    /// the load is not retried.
    /// </summary>
    public static IReadOnlyList<Conversation> All => loaded ??= ConversationFile.Load(typeof(TrainingConversations).Assembly, ResourceName, FileName);

    public static void Install(DialogueRuntime runtime)
    {
        foreach (var conversation in All) runtime.Add(conversation);
    }
}
