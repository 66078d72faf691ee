/*
 * Names two roles from 1 up, so a default 0 matches neither.
 */
namespace Tovik.Data;

public enum CharacterRoleType
{
    ATTACK = 1,
    DEF = 2,
}
