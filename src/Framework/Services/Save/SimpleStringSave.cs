/*
 * Holds one string for saving; it is null until set.
 */
namespace Vornix;

public sealed class SimpleStringSave : SimpleSave<string?> { }
