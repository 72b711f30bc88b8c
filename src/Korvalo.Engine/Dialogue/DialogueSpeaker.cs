namespace Korvalo.Engine.Dialogue;

/// <summary>Someone who talks in a conversation: a name the lines refer to, and the sprite shown beside their words.</summary>
public sealed record DialogueSpeaker(string Name, string? Portrait);
