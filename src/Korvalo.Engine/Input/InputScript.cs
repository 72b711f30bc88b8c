using System.Globalization;
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Input;

/// <summary>
/// Scripted play for screenshots, demos and recorded runs. One command a line, run at the start of the given frame:
/// <code>
/// size 1280 720         positions are pixels of a 1280×720 game view (scaled to the real one)
/// 30 down 0 400 300     finger 0 down at pixel (400, 300), origin bottom-left
/// 40 move 0 420 300
/// 45 up 0
/// 46 cancel 1           finger 1 leaves without lifting (a cancelled touch)
/// 60 key W              hold a key
/// 90 release W
/// 95 focus out          the window loses focus (the game pauses); "focus in" brings it back
/// </code>
/// Blank lines and lines starting with # are skipped.
/// </summary>
public sealed class InputScript : IInputSource
{
    private readonly SortedDictionary<int, List<Action<InputScript>>> steps = new();
    private readonly ScriptedInput input = new();
    private Vector2 designSize;
    private int frame;

    /// <summary>The game-view size the positions were written for; zero when they are the game view's own pixels.</summary>
    public Vector2 DesignSize => designSize;

    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            script.AddLine(line, n + 1);
        }
        return script;
    }

    private void AddLine(string line, int lineNumber)
    {
        int comment = line.IndexOf('#');
        if (comment >= 0) line = line[..comment].TrimEnd();
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts[0] == "size" && parts.Length == 3)
        {
            designSize = new Vector2(ParsePositive(parts[1], lineNumber), ParsePositive(parts[2], lineNumber));
            return;
        }
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int atFrame))
            throw new FormatException($"Input script line {lineNumber}: expected 'FRAME COMMAND ...', got '{line}'.");
        Action<InputScript> action = parts[1] switch
        {
            "down" or "move" when parts.Length == 5 => Finger(parts, lineNumber),
            "up" when parts.Length == 3 => Up(parts, lineNumber),
            "cancel" when parts.Length == 3 => Cancel(parts, lineNumber),
            "key" when parts.Length == 3 => Key(parts[2], lineNumber, press: true),
            "release" when parts.Length == 3 => Key(parts[2], lineNumber, press: false),
            "focus" when parts.Length == 3 && parts[2] is "in" or "out" => Focus(parts[2] == "in"),
            _ => throw new FormatException($"Input script line {lineNumber}: unknown command '{line}'."),
        };
        if (!steps.TryGetValue(atFrame, out var list)) steps[atFrame] = list = new List<Action<InputScript>>();
        list.Add(action);
    }

    private static Action<InputScript> Finger(string[] parts, int lineNumber)
    {
        int id = ParseInt(parts[2], lineNumber);
        var position = new Vector2(ParseFloat(parts[3], lineNumber), ParseFloat(parts[4], lineNumber));
        return script => script.input.FingerDown(id, script.ToGameView(position));
    }

    private static Action<InputScript> Up(string[] parts, int lineNumber)
    {
        int id = ParseInt(parts[2], lineNumber);
        return script => script.input.FingerUp(id);
    }

    private static Action<InputScript> Cancel(string[] parts, int lineNumber)
    {
        int id = ParseInt(parts[2], lineNumber);
        return script => script.input.FingerLost(id);
    }

    private static Action<InputScript> Key(string name, int lineNumber, bool press)
    {
        if (!Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) || !Enum.IsDefined(key))
            throw new FormatException($"Input script line {lineNumber}: unknown key '{name}'.");
        return press ? script => script.input.KeyDown(key) : script => script.input.KeyUp(key);
    }

    private static Action<InputScript> Focus(bool focused) => _ => Application.SetPaused(!focused);

    /// <summary>A position of the script as a pixel of the game view as it is now (the window may have another size).</summary>
    private Vector2 ToGameView(Vector2 position) =>
        designSize.X <= 0f ? position : position * new Vector2(Screen.width / designSize.X, Screen.height / designSize.Y);

    private static float ParsePositive(string text, int lineNumber)
    {
        float v = ParseFloat(text, lineNumber);
        return v > 0f ? v : throw new FormatException($"Input script line {lineNumber}: a size needs positive numbers, got '{text}'.");
    }

    private static int ParseInt(string text, int lineNumber) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"Input script line {lineNumber}: '{text}' is not a whole number.");

    private static float ParseFloat(string text, int lineNumber) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw new FormatException($"Input script line {lineNumber}: '{text}' is not a number.");

    public void Poll(InputFrame frameInput)
    {
        frame++;
        if (steps.TryGetValue(frame, out var actions))
            foreach (var action in actions) action(this);
        input.Poll(frameInput);
    }
}
