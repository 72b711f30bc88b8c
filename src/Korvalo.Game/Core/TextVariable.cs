namespace Korvalo.Game.Core;

/// <summary>A shared text that labels show and any component may change.</summary>
public sealed class TextVariable
{
    public string Value = "";

    public void SetValue(string value) => Value = value;
    public void SetValue(TextVariable value) => Value = value.Value;
    public void ApplyChange(string amount) => Value += amount;
    public void ApplyChange(TextVariable amount) => Value += amount.Value;
}
