/*
 * Holds one int for saving; it is 0 until set.
 */
namespace Vornix;

public sealed class SimpleIntSave : SimpleSave<int> { }
