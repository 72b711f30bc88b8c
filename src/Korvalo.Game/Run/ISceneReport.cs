using System.Text.Json;

namespace Korvalo.Game.Run;

/// <summary>What a scene without a run tells the "--report" file when the game quits in it (the menu's page and balances).</summary>
public interface ISceneReport
{
    /// <summary>The report's "result": where the player stands in this scene.</summary>
    string Result { get; }

    /// <summary>Writes the scene's own fields into the open report object.</summary>
    void WriteFields(Utf8JsonWriter json);
}
