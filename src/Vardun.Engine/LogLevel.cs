namespace Vardun.Engine;

/// <summary>Debug lines go to the log file and to captures, not to the console.</summary>
public enum LogLevel { Debug, Info, Warning, Error }
