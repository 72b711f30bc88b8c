using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tutorial;

/// <summary>
/// The bird as the scripted lessons fly it: held at its height by the manager, beating its wings by
/// itself at a steady pace, and put where the lesson's pointing hand and dark halves expect it.
/// </summary>
public sealed class LessonBird
{
    /// <summary>Seconds between two wing beats: a beat every frame would be a buzz, not a flight.</summary>
    public const float FlapInterval = 0.3f;

    private float nextFlap;

    public PigeonController? Controller { get; private set; }

    public PigeonController? Take()
    {
        if (Controller.IsAlive()) return Controller;
        Controller = GameManager.Instance?.PigeonGO?.GetComponent<PigeonController>();
        return Controller;
    }

    public float X => Controller.IsAlive() ? Controller!.transform.position.X : float.NegativeInfinity;

    public void FlapWhenDue()
    {
        if (!Controller.IsAlive() || Time.time < nextFlap) return;
        nextFlap = Time.time + FlapInterval;
        Controller!.FlapWing(false);
    }

    /// <summary>The run takes the bird as its player and lets it fly.</summary>
    public static void Release()
    {
        var run = GameManager.Instance;
        run?.EnableCam();
        EventManager.TriggerEvent(StaticConstants.startGamePigeon, default);
        run?.ActivatePlayer();
    }

    /// <summary>True once the bird has come to (or past) the target's x, give or take <paramref name="within"/>.</summary>
    public bool Reached(GameObject? target, float within, float offset = 0f) =>
        target is not null && target.activeInHierarchy && X >= target.transform.position.X + offset - within;
}
