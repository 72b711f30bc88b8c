namespace Korvalo.Game.Profile;

/// <summary>The keeper of every map's star strings (the quest manager).</summary>
public interface IMapProgress
{
    List<LevelsCollection> LevelsCollection { get; set; }
}
