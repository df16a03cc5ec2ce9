/*
 * Holds one long for saving; it is 0 until set.
 */
namespace Vornix;

public sealed class SimpleLongSave : SimpleSave<long> { }
