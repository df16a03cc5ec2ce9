/*
 * Names the states a selectable shows and its transition kinds.
 */
namespace Vornix.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

public enum SelectionTransition { None, ColorTint }
