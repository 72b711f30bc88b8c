using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Content.Scenes.Title;

/// <summary>Carries the start screen's camera slowly over the park, so the world behind the title is alive.</summary>
public sealed class CameraDrift : Behaviour
{
    public float speed = 1.2f;

    protected override void Update()
    {
        transform.position += new Vector3(speed * Time.deltaTime, 0f, 0f);
    }
}
