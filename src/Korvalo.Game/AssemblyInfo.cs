namespace Korvalo.Game;
