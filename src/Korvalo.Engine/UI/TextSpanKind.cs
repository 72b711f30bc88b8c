namespace Korvalo.Engine.UI;

/// <summary>What a piece of parsed rich text is: characters, an inline sprite, or a line break.</summary>
public enum TextSpanKind { Text, Sprite, LineBreak }
