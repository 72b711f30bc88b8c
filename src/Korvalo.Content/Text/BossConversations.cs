using Korvalo.Engine.Core;
using Korvalo.Engine.Dialogue;

namespace Korvalo.Content.Text;

/// <summary>The bosses' conversations, read once from the content's data file into the shared dialogue runtime.</summary>
public static class BossConversations
{
    public const string GrannyIntro = "GrannyIntro";
    public const string PigeonMagicianIntro = "PigeonMagicianIntro";
    public const string ZeusIntro = "ZeusIntro";
    private const string ResourceName = "Korvalo.Content.Text.boss-conversations.json";
    private const string FileName = "boss-conversations.json";

    private static IReadOnlyList<Conversation>? loaded;

    /// <summary>Every boss conversation; none (and a log line) when the file is missing or broken, so the fight still starts.</summary>
    public static IReadOnlyList<Conversation> All => loaded ??= Load();

    /// <summary>Puts the conversations into the runtime and returns the one asked for, or null when it is not there.</summary>
    public static Conversation? Install(string title, DialogueRuntime runtime)
    {
        Conversation? found = null;
        foreach (var conversation in All)
        {
            runtime.Add(conversation);
            if (string.Equals(conversation.Title, title, StringComparison.OrdinalIgnoreCase)) found = conversation;
        }
        if (found is null) Log.Warning($"No boss conversation titled '{title}' in {FileName}.");
        return found;
    }

    private static IReadOnlyList<Conversation> Load() => ConversationFile.Load(typeof(BossConversations).Assembly, ResourceName, FileName);
}
