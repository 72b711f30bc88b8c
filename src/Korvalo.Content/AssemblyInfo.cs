namespace Korvalo.Content;
