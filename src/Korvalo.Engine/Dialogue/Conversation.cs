namespace Korvalo.Engine.Dialogue;

/// <summary>A conversation as data: its title, its speakers in order of appearance and its lines.</summary>
public sealed class Conversation
{
    public Conversation(string title, IReadOnlyList<DialogueSpeaker> speakers, IReadOnlyList<DialogueLine> lines)
    {
        Title = title;
        Speakers = speakers;
        Lines = lines;
    }

    public string Title { get; }
    public IReadOnlyList<DialogueSpeaker> Speakers { get; }
    public IReadOnlyList<DialogueLine> Lines { get; }

    /// <summary>The speaker of that name, or null when the conversation does not list one.</summary>
    public DialogueSpeaker? FindSpeaker(string name)
    {
        for (int i = 0; i < Speakers.Count; i++)
            if (string.Equals(Speakers[i].Name, name, StringComparison.OrdinalIgnoreCase)) return Speakers[i];
        return null;
    }

    /// <summary>0 for the first listed speaker, 1 for the second, and so on; -1 for a name not listed.</summary>
    public int SpeakerIndex(string name)
    {
        for (int i = 0; i < Speakers.Count; i++)
            if (string.Equals(Speakers[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }
}
