using Korvalo.Game.Core;

namespace Korvalo.Game.Ui;

/// <summary>Shows a float variable, such as the distance flown, on its label.</summary>
public sealed class UpdateTextValue : NumberText
{
    public FloatVariable? value;

    /// <summary>The last value shown; starts where no real value is.</summary>
    public float floatValue = 9999999f;

    protected override double CurrentValue => value?.Value ?? 0f;

    protected override void Shown(double shown) => floatValue = (float)shown;
}
