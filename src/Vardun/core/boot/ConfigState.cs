/*
 * Names the stages of a configuration load; Loading is zero, the default value.
 */
namespace Vardun.Boot;

public enum ConfigState { Loading, Loaded, Unreadable }
