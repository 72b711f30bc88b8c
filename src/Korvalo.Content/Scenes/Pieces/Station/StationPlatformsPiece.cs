using Korvalo.Content.Art;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Station;

/// <summary>
/// The platforms a station level flies past: a shelter with commuters waiting under it. As the bird comes
/// near, the regular enemies stop coming, the ones waiting at the platform wake, and spawning resumes once
/// the bird is past; a retry after a crash there simply carries on.
/// </summary>
public static class StationPlatformsPiece
{
    public const float StopSpawningAt = 26f;
    public const float StartSpawningPast = 6f;
    private static readonly TypeOfObject[] Waiting = { TypeOfObject.HatGuy, TypeOfObject.MoustacheGuy, TypeOfObject.PunkGirl };
    private static readonly float[] WaitingAt = { -1.1f, 0.2f, 1.4f };

    public static void Add(float startX, float groundTop, IReadOnlyList<float> distances)
    {
        for (int i = 0; i < distances.Count; i++) AddPlatform(i, startX + distances[i], groundTop);
    }

    private static void AddPlatform(int index, float x, float groundTop)
    {
        var root = new GameObject($"StationStop{index}");
        root.SetActive(false);
        root.transform.position = new Vector3(x, groundTop, 0f);
        var shelter = ParkWorldPiece.Sprite(root.transform, "Shelter", StationWorldArt.Shelter, new Vector3(x, groundTop, 0f), ArtSetup.PlayLayer, 2);
        shelter.transform.position = new Vector3(x, groundTop, 0f);
        for (int i = 0; i < Waiting.Length; i++)
        {
            // The one in the middle stands a little apart each time, so no two platforms look alike.
            var person = EngineObject.Instantiate(StationEnemyTemplates.Ground(Waiting[(i + index) % Waiting.Length]));
            person.transform.SetParent(root.transform, false);
            person.transform.position = new Vector3(x + WaitingAt[i], groundTop, 0f);
        }
        var stop = root.AddComponent<EventStation>();
        stop.distanceToStopSpawningAt = StopSpawningAt;
        stop.distanceToStartSpawningAt = StartSpawningPast;
        stop.shouldDisableOnRetry = true;
        root.SetActive(true);
    }
}
