using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Greece;

/// <summary>
/// The islands' strong summer wind, seen: on a level whose quest card warns of heavy wind, gusts streak
/// across the view from the right and olive leaves tumble with them. The gusts ride with the camera and
/// wrap round when they leave the view; they have their own random numbers, so they never change what the
/// level spawns. Whether the level is windy is known once the bird is on its perch and the run starts.
/// </summary>
public sealed class GreeceWind : Behaviour
{
    /// <summary>The level's gravity value when the run starts (the bird's and the level's), or null before.</summary>
    public Func<float?> levelGravity = static () => null;
    public bool decided;
    public bool blowing;

    public Transform[] gusts = Array.Empty<Transform>();
    public Transform[] leaves = Array.Empty<Transform>();
    public float halfWidth = 7f;
    public Vector2 band = new(-2.5f, 3.2f);
    public float gustSpeed = 13f;
    public float leafSpeed = 6f;

    private readonly System.Random random = new(4);
    private float[] speeds = Array.Empty<float>();
    private float[] spins = Array.Empty<float>();

    private void Decide(float gravity)
    {
        decided = true;
        blowing = gravity > Game.Run.GameManager.StormGravity;
        for (int i = 0; i < gusts.Length; i++) gusts[i].gameObject.SetActive(blowing);
        for (int i = 0; i < leaves.Length; i++) leaves[i].gameObject.SetActive(blowing);
    }

    protected override void Start()
    {
        speeds = new float[gusts.Length + leaves.Length];
        spins = new float[leaves.Length];
        for (int i = 0; i < gusts.Length; i++) Respawn(gusts[i], i, gustSpeed, anywhere: true);
        for (int i = 0; i < leaves.Length; i++)
        {
            Respawn(leaves[i], gusts.Length + i, leafSpeed, anywhere: true);
            spins[i] = Between(-360f, 360f);
        }
    }

    protected override void Update()
    {
        if (!decided)
        {
            if (levelGravity() is not float g) return;
            Decide(g);
        }
        if (!blowing) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < gusts.Length; i++) Blow(gusts[i], i, gustSpeed, dt, 0f);
        for (int i = 0; i < leaves.Length; i++) Blow(leaves[i], gusts.Length + i, leafSpeed, dt, spins[i]);
    }

    private void Blow(Transform t, int index, float speed, float dt, float spin)
    {
        var p = t.localPosition;
        p.X -= speeds[index] * dt;
        // Leaves bob as they fly; gusts keep a straight line.
        if (spin != 0f) p.Y += MathF.Sin(p.X * 1.7f) * dt * 0.8f;
        t.localPosition = p;
        if (spin != 0f) t.localRotation = t.localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin * dt * MathF.PI / 180f);
        if (p.X < -halfWidth - 2f) Respawn(t, index, speed, anywhere: false);
    }

    private void Respawn(Transform t, int index, float speed, bool anywhere)
    {
        float x = anywhere ? Between(-halfWidth, halfWidth + 2f) : halfWidth + Between(1f, 4f);
        t.localPosition = new Vector3(x, Between(band.X, band.Y), t.localPosition.Z);
        speeds[index] = speed * Between(0.75f, 1.3f);
    }

    private float Between(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
