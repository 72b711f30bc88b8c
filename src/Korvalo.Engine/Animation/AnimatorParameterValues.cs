/*
 * Keeps parameter values in three parallel arrays indexed by the parameter's slot in the
 * controller layout, where the parameter's type decides which array counts. Calls that take a hash
 * go through Slot, which checks that the parameter exists and has a fitting kind. Calls that take
 * a slot skip that check and serve the player's resolved conditions and speed slots. Reset must
 * run with the layout's own parameters first, because Slot reads the kind from the array stored
 * there.
 */
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Animation;

/// <summary>
/// One animator's parameter values. Setting or reading a parameter the controller does not have, or
/// of another kind, warns once per parameter and object and changes nothing. Bools and triggers may
/// stand in for each other, as the game sets some triggers as bools.
/// </summary>
internal sealed class AnimatorParameterValues
{
    private readonly Func<string> ownerName;
    private readonly HashSet<int> warned = new();
    private AnimatorParameter[] parameters = [];
    private float[] floats = [];
    private int[] ints = [];
    private bool[] bools = [];

    public AnimatorParameterValues(Func<string> ownerName)
    {
        this.ownerName = ownerName;
    }

    public void Reset(AnimatorParameter[] layoutParameters)
    {
        // With an unchanged count the arrays are reused, so a restart allocates nothing; the loop
        // below overwrites each cell, so no old value survives.
        if (parameters.Length != layoutParameters.Length)
        {
            floats = new float[layoutParameters.Length];
            ints = new int[layoutParameters.Length];
            bools = new bool[layoutParameters.Length];
        }
        parameters = layoutParameters;
        for (int i = 0; i < parameters.Length; i++)
        {
            floats[i] = parameters[i].defaultFloat;
            ints[i] = parameters[i].defaultInt;
            // A trigger starts unset even when it was declared with a default of true.
            bools[i] = parameters[i].type != AnimatorParameterType.Trigger && parameters[i].defaultBool;
        }
    }

    public float Float(int slot) => floats[slot];
    public int Int(int slot) => ints[slot];
    public bool Bool(int slot) => bools[slot];
    public void ClearTrigger(int slot) => bools[slot] = false;

    public void SetFloat(ControllerLayout? layout, int hash, float value)
    {
        int slot = Slot(layout, hash, AnimatorParameterType.Float);
        if (slot >= 0) floats[slot] = value;
    }

    public void SetInt(ControllerLayout? layout, int hash, int value)
    {
        int slot = Slot(layout, hash, AnimatorParameterType.Int);
        if (slot >= 0) ints[slot] = value;
    }

    public void SetBool(ControllerLayout? layout, int hash, bool value, AnimatorParameterType kind)
    {
        int slot = Slot(layout, hash, kind);
        if (slot >= 0) bools[slot] = value;
    }

    public float GetFloat(ControllerLayout? layout, int hash)
    {
        int slot = Slot(layout, hash, AnimatorParameterType.Float);
        return slot >= 0 ? floats[slot] : 0f;
    }

    public int GetInt(ControllerLayout? layout, int hash)
    {
        int slot = Slot(layout, hash, AnimatorParameterType.Int);
        return slot >= 0 ? ints[slot] : 0;
    }

    public bool GetBool(ControllerLayout? layout, int hash, AnimatorParameterType kind)
    {
        int slot = Slot(layout, hash, kind);
        return slot >= 0 && bools[slot];
    }

    private int Slot(ControllerLayout? layout, int hash, AnimatorParameterType wanted)
    {
        // Without a layout there is no slot to find, so both failures arrive as -1 and differ in
        // the warning alone.
        int slot = layout?.ParameterSlot(hash) ?? -1;
        if (slot < 0)
        {
            WarnOnce(hash, layout is null ? "has no controller" : $"has no parameter '{Animator.NameOfHash(hash)}'");
            return -1;
        }
        var actual = parameters[slot].type;
        // An exact match passes, and so does Bool for Trigger or the reverse; an Int asked for as
        // a Float is refused.
        if (actual == wanted || IsFlag(actual) && IsFlag(wanted)) return slot;
        WarnOnce(hash, $"parameter '{parameters[slot].name}' is a {actual}, not a {wanted}");
        return -1;
    }

    private static bool IsFlag(AnimatorParameterType t) => t is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;

    private void WarnOnce(int hash, string problem)
    {
        // Keyed by hash alone and not cleared by Reset, so a second, different problem with the
        // same parameter stays silent.
        if (warned.Add(hash)) Log.Warning($"Animator on '{ownerName()}' {problem}; the call is ignored.");
    }
}
