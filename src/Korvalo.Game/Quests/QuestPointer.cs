/*
 * Steers an arrow along the screen's edge between two events, which it listens to only while
 * enabled. StartPointing turns tracking on; from then Update works out the goal and rotation while
 * the star is off screen, and LateUpdate eases the arrow towards that goal. The two share goal and
 * angle, so Update's results carry over to frames in which it returns early. EdgeFor picks the
 * edge and EdgePoint the spot on it.
 */
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Quests;

/// <summary>
/// An arrow at the screen's edge pointing at the level's finishing star while it is off screen. It
/// appears with "EnableArrowQuest" at the bird and hides when the enemies stop spawning.
/// </summary>
public sealed class QuestPointer : Behaviour
{
    public const float ArrowDepth = 10f;

    /// <summary>The level's finishing star, set by the scene that places both.</summary>
    public Transform? target;
    public GameObject? arrow;
    public float range = 0.5f;
    public float speed = 6f;
    public bool tracking;

    private Vector3 goal;
    private float angle;
    private Action<EventParam>? onEnable, onStop;

    protected override void Awake()
    {
        if (arrow is null && transform.childCount > 0) arrow = transform.GetChild(0).gameObject;
    }

    protected override void OnEnable()
    {
        // Kept in fields because StopListening must be given the same delegates that
        // StartListening got.
        onEnable ??= _ => StartPointing();
        onStop ??= _ => StopPointing();
        EventManager.StartListening(StaticConstants.EnableArrowQuest, onEnable);
        EventManager.StartListening(StaticConstants.stopSpawningEnemies, onStop);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(StaticConstants.EnableArrowQuest, onEnable!);
        EventManager.StopListening(StaticConstants.stopSpawningEnemies, onStop!);
    }

    public void StartPointing()
    {
        // Starts from the bird, or from where it stands if there is none, and sets the goal there
        // too until Update finds the star off screen.
        var bird = GameManager.Instance?.PigeonGO;
        if (bird is not null) transform.position = bird.transform.position;
        goal = transform.position;
        arrow?.SetActive(true);
        tracking = true;
    }

    public void StopPointing()
    {
        arrow?.SetActive(false);
        tracking = false;
    }

    protected override void Update()
    {
        if (!tracking || target is null) return;
        var camera = Camera.main;
        if (camera is null) return;
        var point = camera.WorldToScreenPoint(target.position);
        float width = Screen.width, height = Screen.height;
        // With the star on screen, goal and angle keep their last values and LateUpdate goes on
        // easing towards them.
        if (point.X >= 0f && point.X <= width && point.Y >= 0f && point.Y <= height) return;
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var toTarget = new Vector2(point.X, point.Y) - centre;
        angle = MathF.Atan2(toTarget.Y, toTarget.X) * 180f / MathF.PI;
        var edge = EdgePoint(centre, toTarget, EdgeFor(angle, width, height));
        goal = camera.ScreenToWorldPoint(new Vector3(edge.X, edge.Y, ArrowDepth));
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }

    protected override void LateUpdate()
    {
        if (!tracking) return;
        // Pulls the arrow inwards: to the right when the star lies to the left, otherwise to the
        // left.
        float shift = MathF.Abs(angle) > 90f ? range : -range;
        var shifted = new Vector3(goal.X + shift, goal.Y, goal.Z);
        // Clamped so a long frame lands on the goal instead of passing it: 0.5 s * 6 = 3 becomes
        // 1.
        transform.position = Vector3.Lerp(transform.position, shifted, MathUtil.Clamp01(Time.deltaTime * speed));
    }

    /// <summary>Which screen edge the direction <paramref name="degrees"/> leaves by: the corners split by the screen's aspect.</summary>
    public static ScreenEdge EdgeFor(float degrees, float width, float height)
    {
        // Brings the angle into the range from 0 up to but not including 360: -90 becomes 270.
        float theta = ((degrees % 360f) + 360f) % 360f;
        float longer = MathF.Max(width, height), shorter = MathF.Max(1f, MathF.Min(width, height));
        int quotient = (int)(longer / shorter);
        // Half the angle given to the right and left edges. 1920 by 1080 has quotient 1 and a =
        // 45; 2400 by 1080 has quotient 2 and a = 30, so Right covers 330 to 30 and Top 30 to 150.
        float a = 360f / (quotient + 1) * 0.25f;
        if (theta < a || theta >= 360f - a) return ScreenEdge.Right;
        if (theta < 180f - a) return ScreenEdge.Top;
        if (theta < 180f + a) return ScreenEdge.Left;
        return ScreenEdge.Bottom;
    }

    /// <summary>Where the line from the centre along <paramref name="direction"/> meets <paramref name="edge"/>.</summary>
    public static Vector2 EdgePoint(Vector2 centre, Vector2 direction, ScreenEdge edge)
    {
        // Scales the direction until it reaches the edge, half a screen from the centre: centre
        // (960, 540) and direction (1920, 540) scale by 0.5 to give (1920, 810). The guards avoid
        // dividing by zero and fall through to the centre.
        switch (edge)
        {
            case ScreenEdge.Right when direction.X != 0f:
                return centre + direction * (centre.X / direction.X);
            case ScreenEdge.Left when direction.X != 0f:
                return centre + direction * (-centre.X / direction.X);
            case ScreenEdge.Top when direction.Y != 0f:
                return centre + direction * (centre.Y / direction.Y);
            case ScreenEdge.Bottom when direction.Y != 0f:
                return centre + direction * (-centre.Y / direction.Y);
            default:
                return centre;
        }
    }
}
