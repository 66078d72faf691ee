using Microsoft.Extensions.Logging;

namespace Vardun.Server;

/// <summary>The server's log lines, made once instead of formatted at every call.</summary>
internal static partial class ReportLog
{
    [LoggerMessage(Level = LogLevel.Error, Message = "A report could not be stored: {Error}")]
    public static partial void NotStored(ILogger logger, string error);
}
