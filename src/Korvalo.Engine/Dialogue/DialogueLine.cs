namespace Korvalo.Engine.Dialogue;

/// <summary>One line of a conversation: who says it, what they say, and the script functions it calls when it shows.</summary>
public sealed record DialogueLine(string Speaker, string Text, IReadOnlyList<string> Calls)
{
    public DialogueLine(string speaker, string text) : this(speaker, text, Array.Empty<string>()) { }
}
