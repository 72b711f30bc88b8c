using Korvalo.Game.Core;

namespace Korvalo.Game.Progression;

/// <summary>One level's quest: its objectives, length, star checkpoints and spawn mix.</summary>
[Serializable]
public sealed class Quest
{
    public List<QuestObjectType> typeOfObjectList = new();
    public EnemyArrayThisLvl? thisLvlArray;
    public Vector2 distanceToSpawnAir = new(5f, 5f);
    public Vector2 distanceToSpawnGround = new(10f, 12f);
    public Vector2 distanceToSpawnCans = new(1f, 3f);
    public Vector2 distanceToSpawnPowerUpBoy = new(40f, 60f);
    public Vector2 distanceToSpawnSpecial = new(5f, 5f);
    public bool powerUpShooting = true;
    public bool powerUpShield = true;
    public bool powerUpAirStrike = true;
    public float levelDistance = 100f;
    public float firstCheckPoint = 50f;
    public float secondCheckPoint = 80f;
    public int lettersDist = -5;
    public float timer = 50f;
    public List<QuestClassType> classOfObjectList = new();
    public int questRings = 10;
}
