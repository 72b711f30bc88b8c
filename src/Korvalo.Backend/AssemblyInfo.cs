namespace Korvalo.Backend;
