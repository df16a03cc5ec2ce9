/*
 * Numbers the volume channels; values index the player's volume array, so they must run from 0
 * without gaps.
 */
namespace Vornix;

public enum AudioType
{
    Music = 0,
    Sound = 1,
}
