using Korvalo.Engine.Dialogue;
using Korvalo.Game.Tutorial;

namespace Korvalo.Game.Dialogue;

/// <summary>Turns a two-speaker dialogue asset into a conversation: first speaker, second speaker, in turns.</summary>
public static class TwoSpeakerConversation
{
    public const string FirstSpeaker = "First";
    public const string SecondSpeaker = "Second";

    public static Conversation From(DialogScriptable lines, string title = "Dialog")
    {
        var list = new List<DialogueLine>();
        int turns = Math.Max(lines.firstTalker.Length, lines.secondTalker.Length);
        for (int i = 0; i < turns; i++)
        {
            if (i < lines.firstTalker.Length) list.Add(new DialogueLine(FirstSpeaker, lines.firstTalker[i]));
            if (i < lines.secondTalker.Length) list.Add(new DialogueLine(SecondSpeaker, lines.secondTalker[i]));
        }
        var speakers = new[] { new DialogueSpeaker(FirstSpeaker, null), new DialogueSpeaker(SecondSpeaker, null) };
        return new Conversation(title, speakers, list);
    }

    /// <summary>A conversation's lines split by speaker: what a boss hands over as its dialogue asset.</summary>
    public static DialogScriptable ToAsset(Conversation conversation)
    {
        var first = new List<string>();
        var second = new List<string>();
        foreach (var line in conversation.Lines)
            (conversation.SpeakerIndex(line.Speaker) == 0 ? first : second).Add(line.Text);
        return new DialogScriptable { firstTalker = first.ToArray(), secondTalker = second.ToArray() };
    }
}
