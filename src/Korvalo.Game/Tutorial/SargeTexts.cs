using Korvalo.Game.Core;

namespace Korvalo.Game.Tutorial;

/// <summary>A sergeant monologue and the scripted moment it belongs to.</summary>
public sealed class SargeTexts
{
    public SargeKeys sargeKey;
    public MonologScriptable monologue = new();
}
