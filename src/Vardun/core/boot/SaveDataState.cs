/*
 * Names the possible states of the save; Ready is zero, the default value.
 */
namespace Vardun.Boot;

public enum SaveDataState { Ready, Unavailable, ReadOnly, RolledBack, Damaged }
