using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Korvalo.Engine.Physics;

/// <summary>
/// Grows the library world's stores (body list, broad-phase tree and move buffer, contacts, islands)
/// to a busy level's size before the game uses it: crowds of overlapping bodies are made, stepped once
/// so their contacts exist, and removed again. Without it those stores grow in the middle of a flight,
/// the first time a level has more bodies or touching pairs than ever before.
/// </summary>
internal static class WorldWarmUp
{
    public const int Crowds = 24;
    public const int BodiesPerCrowd = 8;
    /// <summary>One crowd of touching dynamic bodies: the largest island and contact solve a level sees.</summary>
    public const int IslandBodies = 32;
    private const float CrowdSpacing = 100f;

    public static void Run(World world)
    {
        var made = new List<Body>(Crowds * BodiesPerCrowd);
        for (int crowd = 0; crowd < Crowds; crowd++)
            for (int i = 0; i < BodiesPerCrowd; i++)
            {
                var body = world.CreateBody(new AVector2(crowd * CrowdSpacing + i * 0.1f, -10000f), 0f, i % 2 == 0 ? BodyType.Dynamic : BodyType.Kinematic);
                body.CreateFixture(new CircleShape(1f, 1f));
                made.Add(body);
            }
        for (int i = 0; i < IslandBodies; i++)
        {
            var body = world.CreateBody(new AVector2(-CrowdSpacing + i * 0.05f, -10000f), 0f, BodyType.Dynamic);
            body.CreateFixture(new CircleShape(1f, 1f));
            made.Add(body);
        }
        world.Step(1f / 50f);
        for (int i = 0; i < made.Count; i++) world.Remove(made[i]);
    }
}
