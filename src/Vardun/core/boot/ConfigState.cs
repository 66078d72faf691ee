namespace Vardun.Core.Boot;

public enum ConfigState { Loading, Loaded, Unreadable }
