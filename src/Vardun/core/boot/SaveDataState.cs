namespace Vardun.Core.Boot;

public enum SaveDataState { Ready, Unavailable }
