/*
 * Orders log levels by severity, from 0 to 2.
 */
namespace Vardun.Engine;

public enum LogLevel { Info, Warning, Error }
