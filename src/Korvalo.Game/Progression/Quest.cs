using Korvalo.Game.Core;
using Korvalo.Game.Quests;

namespace Korvalo.Game.Progression;

/// <summary>One level's quest: its objectives, length, star checkpoints and spawn mix.</summary>
[Serializable]
public sealed class Quest
{
    public List<QuestObjectType> typeOfObjectList = new();
    /// <summary>Authoring: rebuild the spawn arrays from the enemy list.</summary>
    public bool Reset = true;
    public EnemyList? enemyListScriptable;
    public EnemyArrayThisLvl? thisLvlArray;
    public Vector2 distanceToSpawnAir = new(5f, 5f);
    public Vector2 distanceToSpawnGround = new(10f, 12f);
    public Vector2 distanceToSpawnCans = new(1f, 3f);
    public Vector2 distanceToSpawnPowerUpBoy = new(40f, 60f);
    public Vector2 distanceToSpawnSpecial = new(5f, 5f);
    public bool powerUpShooting = true;
    public bool powerUpShield = true;
    public bool powerUpAirStrike = true;
    /// <summary>Informational: which boss a boss level holds.</summary>
    public BossObject bossChoice;
    private float tempDistValue = 100f;
    public float levelDistance = 100f;
    public float firstCheckPoint = 50f;
    public float secondCheckPoint = 80f;
    /// <summary>Authoring: recompute both checkpoints from the level distance.</summary>
    public bool ResetDistance;
    public int lettersDist = -5;
    public float timer = 50f;
    public List<QuestClassType> classOfObjectList = new();
    public int questRings = 10;

    /// <summary>Authoring copy of the level distance; setting it puts the checkpoints at 70 % and 90 % of it.</summary>
    public float tempDist
    {
        get => tempDistValue;
        set
        {
            tempDistValue = value;
            firstCheckPoint = FirstCheckPointShare * value;
            secondCheckPoint = SecondCheckPointShare * value;
        }
    }

    public const float FirstCheckPointShare = 0.7f;
    public const float SecondCheckPointShare = 0.9f;
}
