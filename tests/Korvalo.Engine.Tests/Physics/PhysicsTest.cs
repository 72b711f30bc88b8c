/*
 * Provides the fixture the physics tests derive from. The constructor prepares the scene and the
 * frame time, Box and Floor place colliders in it, and Record attaches a recorder that writes
 * contact messages to a list the test owns. A test then calls Steps and asserts on the list, on
 * positions or on logged errors.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;

namespace Korvalo.Engine.Tests.Physics;

/// <summary>A live empty scene stepped one physics step per frame, with helpers to build small worlds.</summary>
public abstract class PhysicsTest : EngineTest
{
    /// <summary>
    /// The frame time is copied once. A test that later changes Time.fixedDeltaTime must set
    /// Host.FrameTime itself or lose the one-step-per-frame match.
    /// </summary>
    protected PhysicsTest()
    {
        LoadEmptyScene();
        Host.FrameTime = Time.fixedDeltaTime;
    }

    /// <summary>Runs frames; each frame is exactly one physics step.</summary>
    protected void Steps(int count) => Host.Run(count);

    /// <summary>
    /// With a null body no Body2D is added, which leaves a stand-alone collider.
    /// </summary>
    protected static GameObject Box(string name, Vector2 position, Vector2 size, BodyType2D? body = null, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(position, 0f);
        if (body is not null) go.AddComponent<Body2D>().bodyType = body.Value;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// The box is 1 high and centred half a unit below top, so top is the surface things land on.
    /// </summary>
    protected static GameObject Floor(string name = "Floor", float top = 0f, int layer = 0)
    {
        var floor = Box(name, new Vector2(0f, top - 0.5f), new Vector2(40f, 1f), layer: layer);
        floor.tag = "Floor";
        return floor;
    }

    protected static ContactRecorder Record(GameObject go, List<string> log)
    {
        var recorder = go.AddComponent<ContactRecorder>();
        recorder.Log = log;
        return recorder;
    }

    protected int ErrorsMentioning(string fragment) =>
        LogLines.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(fragment, StringComparison.Ordinal));
}
