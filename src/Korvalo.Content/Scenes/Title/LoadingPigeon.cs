using System.Numerics;
using Korvalo.Content.Art;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Scenes.Title;

/// <summary>
/// The pigeon of the loading screen, flapping: its parts drawn on their own (a few milliseconds) while
/// the atlas they will later share is still being made, laid out as the flying bird lays them out.
/// </summary>
internal sealed class LoadingPigeon
{
    private readonly record struct Part(string Sprite, Vector2 Offset, float Shade, bool Flaps);

    private static readonly Part[] Parts =
    {
        new(PigeonArt.Wing, new Vector2(0.06f, 0.12f), 0.78f, true),
        new(PigeonArt.Tail, new Vector2(-0.38f, 0.02f), 1f, false),
        new(PigeonArt.Feet, new Vector2(0.02f, -0.3f), 1f, false),
        new(PigeonArt.Body, Vector2.Zero, 1f, false),
        new(PigeonArt.Head, new Vector2(0.3f, PigeonAnimations.HeadHeight), 1f, false),
        new(PigeonArt.Wing, new Vector2(0.02f, 0.1f), 1f, true),
    };

    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private IRenderBackend? owner;
    private bool failed;

    /// <summary>Draws the bird centred on <paramref name="centre"/> (surface pixels), one world unit <paramref name="unit"/> pixels.</summary>
    public void Draw(IRenderBackend backend, Vector2 centre, float unit, float time)
    {
        if (!Ready(backend)) return;
        float flap = MathF.Sin(time * 9f);
        var body = centre + new Vector2(0f, -flap * 0.03f * unit);
        foreach (var part in Parts)
        {
            var sprite = SpriteLibrary.Get(part.Sprite);
            float angle = part.Flaps ? flap * 0.55f : 0f;
            DrawPart(backend, textures[part.Sprite], sprite, body + new Vector2(part.Offset.X, -part.Offset.Y) * unit, unit, angle, new Color(part.Shade, part.Shade, part.Shade));
        }
    }

    public void Release()
    {
        if (owner is not null)
            foreach (var texture in textures.Values) owner.DestroyTexture(texture);
        textures.Clear();
        owner = null;
    }

    private bool Ready(IRenderBackend backend)
    {
        if (owner == backend) return true;
        if (failed) return false;
        Release();
        foreach (var part in Parts)
            if (!SpriteLibrary.Contains(part.Sprite)) return false;
        try
        {
            foreach (var part in Parts)
            {
                if (textures.ContainsKey(part.Sprite)) continue;
                var image = SpriteLibrary.Rasterise(part.Sprite);
                textures[part.Sprite] = backend.CreateTexture(image.width, image.height, image.pixels, new TextureOptions(TextureFilter.Smooth));
            }
            owner = backend;
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or KeyNotFoundException)
        {
            // The bar still shows; the bird is only company.
            Log.Warning($"The loading screen's pigeon could not be drawn: {ex.Message}");
            failed = true;
            owner = backend;
            Release();
            return false;
        }
    }

    /// <summary>A part's picture around its pivot at <paramref name="at"/>, turned by <paramref name="angle"/> radians (anticlockwise on screen).</summary>
    private static void DrawPart(IRenderBackend backend, Texture texture, Sprite sprite, Vector2 at, float unit, float angle, Color tint)
    {
        var size = sprite.size * unit;
        // Pivot counted from the bottom-left in the art, from the top-left on screen.
        var pivot = new Vector2(sprite.pivot.X * size.X, (1f - sprite.pivot.Y) * size.Y);
        var turn = Matrix3x2.CreateRotation(-angle);
        Vector2 Corner(float x, float y) => at + Vector2.Transform(new Vector2(x, y) - pivot, turn);
        backend.DrawQuad(texture, Corner(0f, 0f), Corner(size.X, 0f), Corner(size.X, size.Y), Corner(0f, size.Y), new Rect(0f, 0f, 1f, 1f), tint);
    }
}
