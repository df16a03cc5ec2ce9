/*
 * Names the pointer buttons; selectables and sliders respond to Left.
 */
namespace Vornix.Engine.UI;

public enum PointerButton { Left, Right, Middle }
