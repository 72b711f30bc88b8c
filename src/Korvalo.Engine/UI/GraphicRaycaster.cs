using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>Lets the event system find clicks on the graphics of the canvas it sits on.</summary>
public sealed class GraphicRaycaster : Behaviour
{
}
