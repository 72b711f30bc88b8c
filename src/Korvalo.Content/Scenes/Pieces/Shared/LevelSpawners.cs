using Korvalo.Engine.Core;
using Korvalo.Game.World;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>The spawners a map's difficulty steers; any may be missing while a map is being built.</summary>
public sealed class LevelSpawners
{
    public GameObject? allSpawners;
    public ItemsSpawner? air;
    public ItemsSpawner? ground;
    public ItemsSpawner? special;
    public ItemsSpawner? powerUps;
    public ItemsSpawner? mines;
    public ItemsSpawner?[] specials = Array.Empty<ItemsSpawner?>();
    public GameObject? bossTutorialItems;
}
