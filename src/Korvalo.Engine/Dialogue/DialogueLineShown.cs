namespace Korvalo.Engine.Dialogue;

/// <summary>What a dialogue box needs to show a line: the line, its position, and the speaker (null when unknown).</summary>
public readonly record struct DialogueLineShown(Conversation Conversation, int Index, DialogueLine Line, DialogueSpeaker? Speaker, int SpeakerIndex)
{
    public bool IsLast => Index == Conversation.Lines.Count - 1;
}
