namespace Korvalo.Game.Menu.Birds;

/// <summary>A bird's own music: the theme the menu plays while it is picked, and the one its levels play.</summary>
public sealed record BirdMusic(string MenuTheme, string LevelTheme);
