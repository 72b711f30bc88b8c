using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>What <see cref="LevelRunPieces.Add{T}"/> put into a level.</summary>
public sealed record LevelRunParts(FloatVariable Distance, DifficultyManager Difficulty, PlayerScore Score, LevelChanger Changer, CameraControllerCustom Camera);
