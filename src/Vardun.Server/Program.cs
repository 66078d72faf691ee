/*
 * Runs the report server from the command line until it is told to stop, with exit code 0 for help
 * or a normal end, 1 for refused options and 2 when the database or the listener cannot be opened.
 */
using Vardun.Server;

var (options, error, help) = ServerOptions.Parse(args);
if (help)
{
    Console.WriteLine(ServerOptions.Usage);
    return 0;
}
if (options == null)
{
    Console.Error.WriteLine("Vardun.Server: " + error + " (--help lists the options)");
    return 1;
}

ReportServer server;
try { server = await ReportServer.StartAsync(options); }
catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
{
    Console.Error.WriteLine("Vardun.Server: could not start: " + e.Message);
    return 2;
}
Console.WriteLine("listening on " + string.Join(", ", server.Addresses) + ", reports in " + server.Store.Path);
await server.WaitForShutdownAsync();
await server.DisposeAsync();
return 0;
