/*
 * Holds one float for saving; it is 0 until set.
 */
namespace Vornix;

public sealed class SimpleFloatSave : SimpleSave<float> { }
