using Korvalo.Game.Core;

namespace Korvalo.Game.Ui;

/// <summary>Shows an integer variable, such as the run's score, on its label.</summary>
public sealed class UpdateTextWithIntVariable : NumberText
{
    public IntVariable? value;

    /// <summary>The last value shown; starts where no real value is.</summary>
    public int intValue = 9999999;

    protected override double CurrentValue => value?.Value ?? 0;

    protected override void Shown(double shown) => intValue = (int)shown;
}
