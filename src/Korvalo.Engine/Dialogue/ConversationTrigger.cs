using Korvalo.Engine.Core;

namespace Korvalo.Engine.Dialogue;

/// <summary>Starts its conversation when used, on the shared runtime unless given another.</summary>
public sealed class ConversationTrigger : Behaviour
{
    public string conversation = "";
    public DialogueRuntime? runtime;

    public DialogueRuntime Runtime => runtime ?? DialogueRuntime.Shared;

    /// <summary>"Uses" the trigger: its conversation starts.</summary>
    public bool Use()
    {
        if (conversation.Length == 0)
        {
            Log.Warning($"Conversation trigger on '{gameObject.name}' names no conversation.");
            return false;
        }
        return Runtime.StartConversation(conversation);
    }
}
