/*
 * Draws a synthetic scene straight through raylib, taking its counts, pictures and orbit rule from
 * RenderBenchScene so that the load follows the engine's scene. CreateFrame prepares the atlas
 * handle, source rectangles and trail buffer once, and the closure it returns reuses them,
 * advancing its own clock by 1/60 s per call. Sprites, particles and trails are placed in world
 * units and pass through ToScreen. The art must be baked into the atlas before CreateFrame is
 * called.
 */
using System.Numerics;
using Korvalo.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Korvalo.Bench.Rendering;

/// <summary>
/// The yardstick: the same quads as the engine's benchmark scene — sprites from the same atlas on the
/// same orbits, as many particle quads and trail strips — drawn with plain raylib calls and no engine.
/// </summary>
internal static class BareRaylibLoop
{
    /// <summary>
    /// Screen pixels per world unit for a view 720 pixels high; a half height of 5, for instance,
    /// would give 720 / 10 = 72.
    /// </summary>
    private const float PixelsPerUnit = 720f / (2f * RenderBenchScene.ViewHalfHeight);

    /// <summary>One bare frame per call: clear, sprites, particles, trails, present.</summary>
    public static Action CreateFrame()
    {
        var atlas = LoadAtlasHandle();
        var sources = SpriteSources(out var dot);
        var trail = new Vector2[64];
        float time = 0f;
        // The fixed seed gives the same sequence of particle positions in each run, while the
        // positions still change from frame to frame.
        var random = new System.Random(3);
        return () =>
        {
            time += 1f / 60f;
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            DrawSprites(atlas, sources, time);
            DrawParticles(atlas, dot, random);
            DrawTrails(trail, time);
            RL.EndDrawing();
        };
    }

    /// <summary>The engine's first atlas page as a raw raylib texture (the same pixels the engine draws).</summary>
    private static Raylib_cs.Texture2D LoadAtlasHandle()
    {
        // Only the handle is wrapped here: the texture stays the engine's, and nothing in this
        // class unloads it.
        var page = SpriteLibrary.AtlasPages[0];
        return new Raylib_cs.Texture2D { Id = page.Id, Width = page.width, Height = page.height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
    }

    private static Raylib_cs.Rectangle[] SpriteSources(out Raylib_cs.Rectangle dot)
    {
        var sources = new Raylib_cs.Rectangle[6];
        for (int i = 0; i < sources.Length; i++)
        {
            var r = SpriteLibrary.Get(RenderBenchScene.PictureOf(i)).textureRect;
            sources[i] = new Raylib_cs.Rectangle(r.x, r.y, r.width, r.height);
        }
        dot = sources[0];
        return sources;
    }

    private static void DrawSprites(Raylib_cs.Texture2D atlas, Raylib_cs.Rectangle[] sources, float time)
    {
        float size = 0.5f * PixelsPerUnit;
        for (int i = 0; i < RenderBenchScene.SpriteCount; i++)
        {
            var world = RenderBenchScene.OrbitPosition(RenderBenchScene.SpriteCentre(i), 0.5f, i * 0.37f, time);
            var screen = ToScreen(world);
            // The draw origin is zero, so half the size is subtracted to centre the sprite on its
            // orbit point.
            RL.DrawTexturePro(atlas, sources[i % sources.Length], new Raylib_cs.Rectangle(screen.X - size / 2, screen.Y - size / 2, size, size), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
    }

    private static void DrawParticles(Raylib_cs.Texture2D atlas, Raylib_cs.Rectangle dot, System.Random random)
    {
        float size = 0.15f * PixelsPerUnit;
        int count = RenderBenchScene.ParticleSystems * RenderBenchScene.ParticlesEach;
        for (int i = 0; i < count; i++)
        {
            var screen = ToScreen(new Vector2(-8f + (float)random.NextDouble() * 16f, -4f + (float)random.NextDouble() * 8f));
            RL.DrawTexturePro(atlas, dot, new Raylib_cs.Rectangle(screen.X, screen.Y, size, size), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 128));
        }
    }

    private static void DrawTrails(Vector2[] strip, float time)
    {
        for (int t = 0; t < RenderBenchScene.Trails; t++)
        {
            for (int k = 0; k < strip.Length; k += 2)
            {
                // Two strip points share one sample, and k grows by 2, so neighbouring samples lie
                // 0.02 s apart. With 64 points the last pair has k = 62: it trails by 0.62 s and
                // has 1 - 62/64, about 3%, of the full width.
                var p = ToScreen(RenderBenchScene.OrbitPosition(new Vector2(-7f + t * 1.5f, 1f), 2.5f, t, time - k * 0.01f));
                float w = 0.1f * PixelsPerUnit * (1f - k / (float)strip.Length);
                strip[k] = new Vector2(p.X, p.Y - w);
                strip[k + 1] = new Vector2(p.X, p.Y + w);
            }
            RL.DrawTriangleStrip(strip, strip.Length, Raylib_cs.Color.White);
        }
    }

    /// <summary>
    /// World (0, 0) lands in the middle of a 1280×720 window, and y is negated because screen y
    /// grows downwards. At 72 pixels per unit, (1, 1) becomes (712, 288).
    /// </summary>
    private static Vector2 ToScreen(Vector2 world) => new(640f + world.X * PixelsPerUnit, 360f - world.Y * PixelsPerUnit);
}
