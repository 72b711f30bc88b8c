/*
 * Checks that a copy made from a template draws with the sprite, line and particle settings given
 * to the template beforehand, while the template itself stays out of the frame. The settings are
 * made first, then the copy, then one step is run and its draws are counted.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

public sealed class RendererCloneTests : RenderTest
{
    [Fact]
    public void CopiesOfATemplateDrawWithTheTemplatesCurrentSettings()
    {
        CreateCamera(Vector2.Zero);
        var template = GameObject.CreateTemplate("Laser");
        var sprite = template.AddComponent<SpriteRenderer>();
        sprite.sprite = SpriteLibrary.Register("laser", Vector2.One, new Vector2(0.5f, 0.5f), _ => { });
        sprite.color = Color.red;
        sprite.sortingOrder = 4;
        var line = template.AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, new Vector3(3f, 0f, 0f), new Vector3(3f, 2f, 0f) });
        var fx = template.AddComponent<ParticleSystem>();
        // With the rate at zero, the burst at time 0 is the sole source, so one step gives exactly
        // 12 particles.
        fx.bursts.Add(new ParticleBurst(0f, 12));
        fx.rateOverTime = 0f;
        fx.startLifetime = 5f;

        var copy = EngineObject.Instantiate(template);
        Host.Step();

        Assert.Equal(3, copy.GetComponent<LineRenderer>()!.positionCount);
        Assert.Equal(new Vector3(3f, 2f, 0f), copy.GetComponent<LineRenderer>()!.GetPosition(2));
        Assert.Equal(12, copy.GetComponent<ParticleSystem>()!.particleCount);
        Assert.Equal(0, fx.particleCount);
        // Single would throw if the template drew its sprite too.
        var drawnSprite = Backend.Draws.Single(d => d.kind == DrawKind.Quad);
        Assert.Equal(Color.red, drawnSprite.color);
        // One draw comes from the line and one from the particles.
        Assert.Equal(2, Backend.Draws.Count(d => d.kind == DrawKind.Triangles));
    }
}
