namespace Korvalo.Game.Profile;

/// <summary>A bird the game ships with: its base values, price, tier and card picture.</summary>
public sealed class Character
{
    public CharacterData charData = new();

    public Character() { }

    public Character(CharacterData data) => charData = data;
}
