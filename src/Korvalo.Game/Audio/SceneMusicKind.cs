namespace Korvalo.Game.Audio;

/// <summary>What a scene plays: the menu theme or a level's.</summary>
public enum SceneMusicKind
{
    Menu,
    Level,
}
