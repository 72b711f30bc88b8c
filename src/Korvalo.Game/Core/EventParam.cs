using Korvalo.Game.Player;
using Korvalo.Game.Tutorial;

namespace Korvalo.Game.Core;

/// <summary>
/// The payload of a bus event. A value type, so every handler receives its own copy; raisers start
/// from <c>default</c> and fill only the fields their event uses.
/// </summary>
public struct EventParam
{
    public string? stringParam;
    public int intParam;
    public float floatParam;
    public long longParam;
    public bool boolParam;
    public Vector3 vector3Param;
    public Vector3 vector3Param2;
    public Vector3 vector3Param3;
    public GameObject? gameObjectParam;
    public PowerUp? powerUp;
    public DialogScriptable? dialogObject;
}
