namespace Vardun.Server;

public enum ReportKind { Login, AdView }

/// <summary>One report as stored: the device, the app id, the level (login) or ad kind (ad view), the time it came in.</summary>
public readonly record struct Report(ReportKind Kind, string Device, string AppId, string? Package, int Value, DateTimeOffset At);
