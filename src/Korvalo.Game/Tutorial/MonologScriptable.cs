namespace Korvalo.Game.Tutorial;

/// <summary>The lines of one monologue, said in order by one speaker.</summary>
public class MonologScriptable
{
    public string[] Text = [];
}
