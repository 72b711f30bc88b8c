namespace Korvalo.Game.Tutorial;

/// <summary>A two-speaker dialogue: the lines of each speaker, in order.</summary>
public class DialogScriptable
{
    public string[] firstTalker = [];
    public string[] secondTalker = [];
}
