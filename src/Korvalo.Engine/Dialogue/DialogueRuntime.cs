using Korvalo.Engine.Core;

namespace Korvalo.Engine.Dialogue;

/// <summary>
/// Runs one conversation at a time: shows its lines in order, calls the script functions a line names,
/// and moves on when the sequencer message "ContinueToNext" arrives. Game code registers the functions
/// conversations may call; a call to a function nobody registered is logged and skipped, the line still shows.
/// </summary>
public sealed class DialogueRuntime
{
    public const string ContinueToNext = "ContinueToNext";

    private readonly Dictionary<string, Conversation> conversations = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Action> functions = new(StringComparer.Ordinal);

    /// <summary>The runtime the game's conversations share.</summary>
    public static DialogueRuntime Shared { get; private set; } = new();

    /// <summary>A fresh shared runtime, for a new game or a test.</summary>
    public static void ResetShared() => Shared = new DialogueRuntime();

    public Conversation? Current { get; private set; }
    public int LineIndex { get; private set; } = -1;
    public bool IsRunning => Current is not null;

    /// <summary>Raised each time a line is shown.</summary>
    public event Action<DialogueLineShown>? LineShown;
    /// <summary>Raised when a conversation ends: true when it ran out of lines, false when it was stopped.</summary>
    public event Action<Conversation, bool>? ConversationEnded;

    public void Add(Conversation conversation) => conversations[conversation.Title] = conversation;

    public bool Contains(string title) => conversations.ContainsKey(title);

    public void RegisterFunction(string name, Action function) => functions[name] = function;

    /// <summary>Removes a function, but only when it is still the one registered: a newer owner keeps its own.</summary>
    public void UnregisterFunction(string name, Action? function = null)
    {
        if (function is null || (functions.TryGetValue(name, out var current) && current == function)) functions.Remove(name);
    }

    public bool HasFunction(string name) => functions.ContainsKey(name);

    /// <summary>Starts a conversation by its title; a running one is stopped first. False (and a log line) for an unknown title.</summary>
    public bool StartConversation(string title)
    {
        if (!conversations.TryGetValue(title, out var conversation))
        {
            Log.Warning($"Dialogue: no conversation titled '{title}'.");
            return false;
        }
        return StartConversation(conversation);
    }

    public bool StartConversation(Conversation conversation)
    {
        if (IsRunning) StopConversation();
        if (conversation.Lines.Count == 0)
        {
            Log.Warning($"Dialogue: conversation '{conversation.Title}' has no lines.");
            ConversationEnded?.Invoke(conversation, true);
            return false;
        }
        Current = conversation;
        ShowLine(0);
        return true;
    }

    /// <summary>Ends the running conversation at once; nothing happens when none runs.</summary>
    public void StopConversation() => End(finished: false);

    private void End(bool finished)
    {
        var ended = Current;
        if (ended is null) return;
        Current = null;
        LineIndex = -1;
        ConversationEnded?.Invoke(ended, finished);
    }

    /// <summary>The sequencer's messages; "ContinueToNext" shows the next line or ends the conversation after the last.</summary>
    public void SendSequencerMessage(string message)
    {
        if (message != ContinueToNext)
        {
            Log.Warning($"Dialogue: unknown sequencer message '{message}'.");
            return;
        }
        if (Current is null) return;
        if (LineIndex + 1 < Current.Lines.Count) ShowLine(LineIndex + 1);
        else End(finished: true);
    }

    private void ShowLine(int index)
    {
        var conversation = Current!;
        LineIndex = index;
        var line = conversation.Lines[index];
        int speakerIndex = conversation.SpeakerIndex(line.Speaker);
        if (speakerIndex < 0) Log.Warning($"Dialogue '{conversation.Title}' line {index}: unknown speaker '{line.Speaker}'.");
        LineShown?.Invoke(new DialogueLineShown(conversation, index, line, speakerIndex < 0 ? null : conversation.Speakers[speakerIndex], speakerIndex));
        // Calls run after the line is shown: a call that ends the conversation must not hide a line not yet seen.
        for (int i = 0; i < line.Calls.Count && ReferenceEquals(Current, conversation) && LineIndex == index; i++) Call(conversation, index, line.Calls[i]);
    }

    private void Call(Conversation conversation, int index, string name)
    {
        if (functions.TryGetValue(name, out var function))
        {
            function();
            return;
        }
        Log.Warning($"Dialogue '{conversation.Title}' line {index}: unknown script function '{name}'; the line shows without it.");
    }
}
