namespace Korvalo.Game.Core;

/// <summary>A shared float that labels show and any component may change.</summary>
public sealed class FloatVariable
{
    public float Value;

    public void SetValue(float value) => Value = value;
    public void SetValue(FloatVariable value) => Value = value.Value;
    public void ApplyChange(float amount) => Value += amount;
    public void ApplyChange(FloatVariable amount) => Value += amount.Value;
}
