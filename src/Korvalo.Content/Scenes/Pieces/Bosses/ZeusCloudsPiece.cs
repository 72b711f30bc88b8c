using System.Numerics;
using Korvalo.Content.Art.Bosses;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Sound;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Bosses;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Enemies.Shooters;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>
/// Zeus's thunder clouds: the one that follows the bird in his first phase, a little ahead of it, and the
/// row of numbered clouds that rides with the view in his second. Each sinks into place from above the
/// view, and strikes on his volleys: sparks and a dashed line first, then a short bolt that reaches down
/// to the bird's cruising height, so a bird that dives under the storm is safe from it.
/// </summary>
public static class ZeusCloudsPiece
{
    public const float CloudHeight = 5.85f;
    public const float ArriveFrom = 2.6f;
    public const float DescendSpeed = 2.2f;
    /// <summary>The follower hangs this far ahead of the bird: a bird that keeps flying meets its bolt.</summary>
    public const float FollowerLead = 1.1f;
    public const float FollowerSpeed = 5.5f;
    public static readonly float[] RowOffsets = { -4.5f, 0f, 4.4f };
    /// <summary>The bolt's reach under the cloud's middle: it ends above a bird diving out of its way.</summary>
    public const float BoltLength = ZeusBossArt.BoltHeight;
    public const float BoltTop = -0.2f;

    public sealed record Parts(GameObject Follower, GameObject Row, CloudShooting[] RowClouds, CloudShooting FollowerCloud);

    /// <summary>The clouds' hit boxes live here, switched on from the start: the storm's first strikes build no shapes.</summary>
    private static Transform? zones;

    public static Parts Add(Camera camera)
    {
        ZeusBossArt.Ensure();
        zones = new GameObject("ZeusStormZones").transform;
        Physics2D.IgnoreLayerCollision(GameLayers.BossHazard, GameLayers.Boss, true);
        Physics2D.IgnoreLayerCollision(GameLayers.BossHazard, GameLayers.BossHazard, true);
        Physics2D.IgnoreLayerCollision(GameLayers.BossHazard, GameLayers.BossWeapon, true);
        Physics2D.IgnoreLayerCollision(GameLayers.BossHazard, GameLayers.Ground, true);
        var (follower, followerCloud) = Follower(camera);
        var (row, clouds) = Row(camera);
        return new Parts(follower, row, clouds, followerCloud);
    }

    private static (GameObject Holder, CloudShooting Cloud) Follower(Camera camera)
    {
        var holder = new GameObject("CloudFollower");
        holder.SetActive(false);
        holder.transform.position = new Vector3(camera.transform.position.X, CloudHeight, 0f);
        var follow = holder.AddComponent<FollowPlayer>();
        follow.followY = false;
        follow.speed = FollowerSpeed;
        var rest = new GameObject("CloudRest", holder.transform);
        rest.transform.localPosition = Vector3.Zero;
        var cloud = Cloud(holder.transform, "FollowerCloud", 0, new Vector3(FollowerLead, ArriveFrom, 0f), rest.transform);
        return (holder, cloud);
    }

    private static (GameObject Row, CloudShooting[] Clouds) Row(Camera camera)
    {
        var row = new GameObject("CloudRow", camera.transform);
        row.SetActive(false);
        float y = CloudHeight - camera.transform.position.Y;
        row.transform.localPosition = new Vector3(0f, y, 10f);
        var clouds = new CloudShooting[RowOffsets.Length];
        for (int i = 0; i < clouds.Length; i++)
        {
            var rest = new GameObject($"CloudRest{i}", row.transform);
            rest.transform.localPosition = new Vector3(RowOffsets[i], 0f, 0f);
            clouds[i] = Cloud(row.transform, $"NumberedCloud{i}", i, new Vector3(RowOffsets[i], ArriveFrom + i * 0.5f, 0f), rest.transform);
        }
        return (row, clouds);
    }

    private static CloudShooting Cloud(Transform parent, string name, int index, Vector3 start, Transform rest)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        go.transform.localPosition = start;
        EnemyRig.Part(go, "Graphic", ZeusBossArt.StormCloud, 0f, 0f, 16);
        var electricity = Warning(go);
        var bolt = Bolt(go);
        var source = go.AddComponent<AudioSource>();
        source.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        var sounds = go.AddComponent<ZeusSoundEvents>();
        sounds.source = source;
        sounds.thunderClips = SoundBank.Shared.Get(SoundNames.ZeusThunders);
        sounds.chargeClip = Clip(SoundNames.ZeusCharge);
        go.AddComponent<Engine.Animation.Animator>().runtimeAnimatorController = ZeusCloudAnimations.Controller;
        var cloud = go.AddComponent<CloudShooting>();
        cloud.cloudIndex = index;
        cloud.Electricity = electricity;
        cloud.ThunderBolt = bolt;
        cloud.finalCloudPos = rest;
        cloud.descendingSpeed = DescendSpeed;
        go.SetActive(true);
        return cloud;
    }

    /// <summary>The tell: sparks under the cloud and a dashed line down to where the bolt ends; the pilot sees it as a threat.</summary>
    private static GameObject Warning(GameObject cloud)
    {
        var warning = EnemyRig.Part(cloud, "Electricity", ZeusBossArt.Sparks, 0f, -0.1f, 17);
        EnemyRig.Part(warning, "StrikeLine", ZeusBossArt.StrikeLine, 0f, BoltTop + 0.1f, 15);
        EnemyParts.Box(Zone(cloud, "WarningZone", warning), 0.7f, BoltLength, BoltTop + 0.1f - BoltLength * 0.5f).isTrigger = true;
        warning.SetActive(false);
        return warning;
    }

    private static GameObject Bolt(GameObject cloud)
    {
        var bolt = EnemyRig.Part(cloud, "ThunderBolt", ZeusBossArt.Bolt, 0f, BoltTop, 18);
        bolt.AddComponent<ThunderBolt>();
        EnemyParts.Box(Zone(cloud, "BoltZone", bolt), 0.4f, BoltLength - 0.1f, -BoltLength * 0.5f);
        bolt.SetActive(false);
        return bolt;
    }

    /// <summary>A hazard's hit box that stays switched on, standing on the picture while it shows and far away otherwise.</summary>
    private static GameObject Zone(GameObject cloud, string name, GameObject shownBy)
    {
        var zone = new GameObject($"{cloud.name}{name}", zones ?? cloud.transform) { layer = GameLayers.BossHazard };
        zone.transform.position = StrikeZone.Away;
        EnemyParts.Body(zone, BodyType2D.Kinematic);
        zone.AddComponent<StrikeZone>().shownBy = shownBy;
        return zone;
    }

    private static AudioClip? Clip(string name) => SoundBank.Shared.TryGet(name, out var clip) ? clip : null;
}
