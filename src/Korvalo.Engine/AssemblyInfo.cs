namespace Korvalo.Engine;
