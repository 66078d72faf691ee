/*
 * Numbers the wall parts from 0, so an unset field reads as Wall.
 */
namespace Tovik.Data;

public enum ConfigWallSubGroupEnum
{
    Wall = 0,
    Door = 1,
    Lantern = 2,
    Barricade = 3,
    Exterior_Tower = 4,
    Interior_Tower = 5,
}
