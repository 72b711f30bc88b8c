/*
 * Checks the value assets and the references that read either a constant or an asset, using plain
 * objects with no scene or host.
 */
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.Core;

public class VariableAssetTests
{
    [Fact]
    public void ChangesAddNumbersAndAppendText()
    {
        var text = new TextVariable { Value = "ab" };
        text.ApplyChange("c");
        text.ApplyChange(new TextVariable { Value = "d" });
        var number = new IntVariable { Value = 3 };
        number.ApplyChange(-5);
        var real = new FloatVariable();
        // SetValue replaces while ApplyChange adds, so the result is 1.5 + 0.25 = 1.75.
        real.SetValue(new FloatVariable { Value = 1.5f });
        real.ApplyChange(0.25f);

        Assert.Equal("abcd", text.Value);
        Assert.Equal(-2, number.Value);
        Assert.Equal(1.75f, real.Value);
    }

    [Fact]
    public void ReferencesReadTheConstantOrTheVariable()
    {
        var variable = new FloatVariable { Value = 4f };
        Assert.Equal(2f, (float)new FloatReference(2f));
        Assert.Equal(4f, (float)new FloatReference { UseConstant = false, Variable = variable });
        Assert.Equal("Lvl", (string)new TextReference("Lvl"));
        Assert.True(new TextReference().UseConstant);
    }

    [Fact]
    public void AReferenceToAMissingVariableFailsClearly()
    {
        // With UseConstant off and no Variable set, the read must raise an
        // InvalidOperationException with a message, not a bare null reference error.
        var ex = Assert.Throws<InvalidOperationException>(() => (float)new FloatReference { UseConstant = false });
        Assert.Contains("no", ex.Message, StringComparison.OrdinalIgnoreCase);
    }
}
