namespace Korvalo.Content.Scenes;

/// <summary>
/// Where a start asked for a level ends up: the scene that plays it and its difficulty code (none for
/// scenes without levels), or the reason it cannot start. A notice tells the player the level was
/// moved to the scene that holds it.
/// </summary>
public sealed record LevelRoute(string Scene, int? Difficulty, string? Refusal = null, string? Notice = null)
{
    public bool Refused => Refusal is not null;

    public static LevelRoute Refuse(string scene, string why) => new(scene, null, why);
}
