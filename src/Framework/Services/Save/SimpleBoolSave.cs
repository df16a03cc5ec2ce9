/*
 * Holds one bool for saving; it is false until set.
 */
namespace Vornix;

public sealed class SimpleBoolSave : SimpleSave<bool> { }
