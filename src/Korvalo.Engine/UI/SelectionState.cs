namespace Korvalo.Engine.UI;

/// <summary>What a control shows: resting, under the pointer, held down, focused, or switched off.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
