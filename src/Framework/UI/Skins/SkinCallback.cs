/*
 * Signature shared by SkinController's SkinUnlocked and SkinSelected events.
 */
namespace Vornix.SkinStore;

public delegate void SkinCallback(ISkinData skin);
