/*
 * Resolves its text anew on each read, so a change to the shared variable shows without updating
 * the reference.
 */
namespace Korvalo.Game.Core;

/// <summary>A text that is either a constant or read from a shared variable.</summary>
[Serializable]
public sealed class TextReference
{
    public bool UseConstant = true;
    public string ConstantValue = "";
    public TextVariable? Variable;

    public TextReference() { }

    public TextReference(string value)
    {
        UseConstant = true;
        ConstantValue = value;
    }

    /// <summary>
    /// With UseConstant false and no variable assigned, this throws instead of returning an empty
    /// text.
    /// </summary>
    public string Value => UseConstant ? ConstantValue : (Variable ?? throw MissingVariable()).Value;

    public static implicit operator string(TextReference reference) => reference.Value;

    private static InvalidOperationException MissingVariable() =>
        new("TextReference reads its variable but none is assigned.");
}
