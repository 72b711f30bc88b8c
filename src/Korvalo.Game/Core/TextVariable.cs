using Korvalo.Engine.Core;

namespace Korvalo.Game.Core;

/// <summary>A shared text that labels show and any component may change.</summary>
[SharedAsset]
public sealed class TextVariable
{
    public string Value = "";

    public void SetValue(string value) => Value = value;
    public void SetValue(TextVariable value) => Value = value.Value;
    public void ApplyChange(string amount) => Value += amount;
    public void ApplyChange(TextVariable amount) => Value += amount.Value;
}
