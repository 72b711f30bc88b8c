/*
 * Holds one parameter's name, kind and a default for each kind, fixed at construction; the name is
 * hashed once here so lookups can compare integers, and the controller refuses a second parameter
 * with an equal hash.
 */
namespace Korvalo.Engine.Animation;

/// <summary>A named parameter of a state machine with its kind and default value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultFloat, int defaultInt, bool defaultBool)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.type = type;
        this.defaultFloat = defaultFloat;
        this.defaultInt = defaultInt;
        this.defaultBool = defaultBool;
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimatorParameterType type { get; }
    public float defaultFloat { get; }
    public int defaultInt { get; }
    public bool defaultBool { get; }
}
