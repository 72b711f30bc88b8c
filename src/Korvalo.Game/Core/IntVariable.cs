namespace Korvalo.Game.Core;

/// <summary>A shared integer that labels show and any component may change.</summary>
public sealed class IntVariable
{
    public int Value;

    public void SetValue(int value) => Value = value;
    public void SetValue(IntVariable value) => Value = value.Value;
    public void ApplyChange(int amount) => Value += amount;
    public void ApplyChange(IntVariable amount) => Value += amount.Value;
}
