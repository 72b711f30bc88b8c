/*
 * Builds a fixed, repeatable load for a render benchmark: a camera, a grid of circling sprites,
 * particle fountains and moving trails. RegisterArt draws the pictures into SpriteLibrary under
 * the names in Pictures, and Build then creates the objects, fetching those pictures by the same
 * names. Build does not call RegisterArt itself, so the art has to be registered first. Positions,
 * phases and pictures follow from each object's index, with no random numbers, so runs stay
 * comparable.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Bench.Rendering;

/// <summary>The busy scene the render benchmark draws: sprites on small orbits, particle fountains and trails.</summary>
public static class RenderBenchScene
{
    public const int SpriteCount = 1500;
    public const int ParticleSystems = 4;
    public const int ParticlesEach = 300;
    public const int Trails = 10;
    public const float ViewHalfHeight = 5f;
    /// <summary>
    /// Half the width of a 16:9 view, about 8.89 units. Build gives the camera only the half
    /// height, so the sprite grid fills the view exactly only at that aspect ratio.
    /// </summary>
    public const float ViewHalfWidth = ViewHalfHeight * 16f / 9f;
    private static readonly string[] Pictures = { "bench/a", "bench/b", "bench/c", "bench/d", "bench/e", "bench/f" };

    /// <summary>
    /// A pure function of time, so equal times give equal positions. At 1.3 radians per unit of
    /// time, one turn takes about 4.83.
    /// </summary>
    public static Vector2 OrbitPosition(Vector2 centre, float radius, float phase, float time)
        => centre + new Vector2(MathF.Cos(time * 1.3f + phase), MathF.Sin(time * 1.3f + phase)) * radius;

    /// <summary>Where sprite <paramref name="i"/> circles, spread evenly over the view.</summary>
    public static Vector2 SpriteCentre(int i)
    {
        int columns = 50;
        float x = (i % columns + 0.5f) / columns * 2f * ViewHalfWidth - ViewHalfWidth;
        // Both divisions by columns are integer ones: they pick the row and give 30 rows. Adding
        // 0.5 centres a sprite in its cell, so sprite 51 (column 1, row 1) lands near (-8.36,
        // -4.5).
        float y = (i / columns + 0.5f) / (SpriteCount / columns) * 2f * ViewHalfHeight - ViewHalfHeight;
        return new Vector2(x, y);
    }

    public static string PictureOf(int i) => Pictures[i % Pictures.Length];

    public static void RegisterArt()
    {
        // Needs at least one colour per entry of Pictures, since both are read with the same
        // index.
        string[] colours = { "#F25C54", "#F7B267", "#4F9D69", "#219EBC", "#A66CFF", "#F6C453" };
        for (int i = 0; i < Pictures.Length; i++)
        {
            var fill = Color.Hex(colours[i]);
            SpriteLibrary.Register(Pictures[i], new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), c =>
            {
                // The darker, larger disc goes first; the second one covers all but a rim 0.04
                // wide.
                c.FillCircle(0.25f, 0.25f, 0.24f, new Color(fill.r * 0.3f, fill.g * 0.3f, fill.b * 0.3f));
                c.FillCircle(0.25f, 0.25f, 0.2f, fill);
            });
        }
    }

    public static void Build()
    {
        var cam = new GameObject("Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = ViewHalfHeight;
        for (int i = 0; i < SpriteCount; i++) AddSprite(i);
        for (int i = 0; i < ParticleSystems; i++) AddFountain(i);
        for (int i = 0; i < Trails; i++) AddTrail(i);
    }

    private static void AddSprite(int i)
    {
        var go = new GameObject("Sprite");
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = SpriteLibrary.Get(PictureOf(i));
        var orbit = go.AddComponent<Orbit>();
        orbit.centre = SpriteCentre(i);
        orbit.phase = i * 0.37f;
        go.transform.position = new Vector3(orbit.centre, 0f);
    }

    private static void AddFountain(int i)
    {
        var go = new GameObject("Fountain");
        go.transform.position = new Vector3(-6f + i * 4f, -4f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.maxParticles = ParticlesEach;
        // 300 / 1.5 is 200 particles a second, which over a lifetime of 1.5 levels off at the cap
        // of 300 alive.
        ps.rateOverTime = ParticlesEach / 1.5f;
        ps.startLifetime = 1.5f;
        ps.startSpeed = 6f;
        ps.gravityModifier = 0.5f;
        ps.startSize = 0.15f;
        ps.simulationSpace = SimulationSpace.World;
        ps.colorOverLifetime = new Gradient(Color.white, Color.white.WithAlpha(0f));
        ps.sortingOrder = 10;
    }

    private static void AddTrail(int i)
    {
        var go = new GameObject("Comet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.6f;
        trail.startWidth = 0.2f;
        trail.minVertexDistance = 0.05f;
        trail.sortingOrder = 20;
        var orbit = go.AddComponent<Orbit>();
        orbit.centre = new Vector2(-7f + i * 1.5f, 1f);
        orbit.radius = 2.5f;
        orbit.phase = i;
    }
}
