using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Input;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Player;
using Korvalo.Game.Run;
using Korvalo.Game.Tests.Scenes;

namespace Korvalo.Game.Tests.Player;

/// <summary>The park level as the game builds it, with a recorder on the bird and touch helpers in screen pixels.</summary>
public sealed class FlightFixture
{
    public const int Finger = 0;
    public const int OtherFinger = 1;
    public static readonly Vector2 LeftHalf = new(300f, 400f);
    public static readonly Vector2 RightHalf = new(1500f, 500f);

    private readonly HeadlessHost host;

    public FlightFixture(HeadlessHost host)
    {
        this.host = host;
        if (!SceneManager.ExistsInBuild(ParkLevel.SceneName)) SceneManager.Register(new ParkFlightScene());
        SceneManager.LoadScene(ParkLevel.SceneName);
        host.Step();
        Bird = EngineObject.FindObjectOfType<PigeonController>()!;
        Body = Bird.GetComponent<Body2D>()!;
        Recorder = Bird.gameObject.AddComponent<FlightRecorder>();
        // Flight tests glide and fall freely: the bird cannot die, and the park's floor only holds it up.
        var lives = Bird.GetComponentInChildren<LivesBehaviour>(true) ?? Bird.GetComponentInParent<LivesBehaviour>(true);
        if (lives is not null) lives.invincible = true;
        var floor = GameObject.FindWithTag(Korvalo.Game.Core.StaticConstants.floor);
        if (floor is not null) floor.tag = Tags.Untagged;
        host.Step();
    }

    public PigeonController Bird { get; }
    public Body2D Body { get; }
    public FlightRecorder Recorder { get; }
    public GameManager Run => GameManager.Instance!;
    public int ScreenWidth => Screen.width;
    public int ScreenHeight => Screen.height;

    public float Height => Body.position.Y;

    /// <summary>Puts a finger on the left half (which starts the level) and lifts it after <paramref name="frames"/> frames.</summary>
    public void Hold(int frames, Vector2? at = null)
    {
        host.Input.FingerDown(Finger, at ?? LeftHalf);
        host.Run(frames);
        host.Input.FingerUp(Finger);
        host.Step();
    }

    /// <summary>A quick left-half tap: down for one frame, then up.</summary>
    public void Tap(Vector2? at = null) => Hold(1, at);

    /// <summary>A right-half touch from <paramref name="from"/> moved to <paramref name="to"/> and lifted.</summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        host.Input.FingerDown(OtherFinger, from);
        host.Step();
        host.Input.FingerMove(OtherFinger, (from + to) * 0.5f);
        host.Step();
        host.Input.FingerMove(OtherFinger, to);
        host.Step();
        host.Input.FingerUp(OtherFinger);
        host.Step();
    }

    /// <summary>A touch the system takes away (a call, a gesture of the OS) instead of the finger lifting.</summary>
    public void CancelledTouch(Vector2 at)
    {
        Inject(at, TouchPhase.Began);
        Inject(at, TouchPhase.Stationary);
        Inject(at, TouchPhase.Canceled);
    }

    private void Inject(Vector2 at, TouchPhase phase)
    {
        Input.InjectTouch(new Touch { fingerId = 7, position = at, phase = phase, tapCount = 1 });
        host.Step();
    }

    /// <summary>Starts the level with one tap and lets the bird settle for a moment.</summary>
    public void TakeOff()
    {
        Tap();
        host.Run(5);
    }
}
